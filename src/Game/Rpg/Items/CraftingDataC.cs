namespace Game.Rpg.Items;

/// <summary>The second edition's recipe database, with its own nested records.</summary>
public sealed class CraftingDataC : CraftingDataBase<CraftingDataC.CraftData>
{
    /// <summary>The second edition's recipe record.</summary>
    [Serializable]
    public sealed class CraftData : Items.CraftData
    {
        /// <summary>A recipe of two second-edition ingredients.</summary>
        public CraftData()
        {
            ingredient = [new Ingredients(), new Ingredients()];
        }
    }

    /// <summary>The second edition's ingredient record.</summary>
    [Serializable]
    public sealed class Ingredients : Items.Ingredients
    {
    }
}
