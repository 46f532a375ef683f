namespace Game.Rpg.Items;

/// <summary>The base edition's loot spawner.</summary>
public sealed class DropItem : DropItemBase<ItemDrop>
{
}
