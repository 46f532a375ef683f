namespace Game.Rpg.Items;

/// <summary>The base edition's recipe database.</summary>
public sealed class CraftingData : CraftingDataBase<CraftData>
{
}
