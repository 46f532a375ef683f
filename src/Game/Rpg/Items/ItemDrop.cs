using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>One entry of a loot table: the pick-up to throw and its chance in 100 (the roll can equal it, so 20 is 21 in 100).</summary>
[Serializable]
public class ItemDrop
{
    /// <summary>The pick-up to throw.</summary>
    public Template? itemPrefab;

    /// <summary>The chance, compared with a roll of 0 to 99.</summary>
    public int dropChance = 20;
}
