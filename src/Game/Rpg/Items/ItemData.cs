namespace Game.Rpg.Items;

/// <summary>The base edition's item database.</summary>
public sealed class ItemData : ItemDataBase<Usable, Equip>
{
}
