namespace Game.Rpg.Items;

/// <summary>The second edition's item database, with its own nested records.</summary>
public sealed class ItemDataC : ItemDataBase<ItemDataC.Usable, ItemDataC.Equip>
{
    /// <summary>The second edition's usable-item record.</summary>
    [Serializable]
    public sealed class Usable : Items.Usable
    {
    }

    /// <summary>The second edition's equipment record.</summary>
    [Serializable]
    public sealed class Equip : Items.Equip
    {
    }
}
