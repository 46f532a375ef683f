using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>The recipe database of a map, shared by both editions; index = recipe id. Stations offer subsets of it.</summary>
/// <typeparam name="TCraftData">The edition's recipe record.</typeparam>
public abstract class CraftingDataBase<TCraftData> : Component
    where TCraftData : CraftData, new()
{
    /// <summary>The recipes.</summary>
    public TCraftData[] craftingData = [new(), new(), new()];
}
