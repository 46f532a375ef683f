namespace Game.Rpg.Items;

/// <summary>The base edition's crafting station.</summary>
public sealed class Crafting : CraftingBase<Inventory, ItemData, CraftingData, CraftData>
{
}
