namespace Game.Rpg.Items;

/// <summary>One recipe: what it is called, what it uses up and what it makes.</summary>
[Serializable]
public class CraftData
{
    /// <summary>The recipe's name: its list button, the detail title and the success message.</summary>
    public string itemName = "";

    /// <summary>What is used up.</summary>
    public Ingredients[] ingredient = [new(), new()];

    /// <summary>The product.</summary>
    public Ingredients? gotItem;
}
