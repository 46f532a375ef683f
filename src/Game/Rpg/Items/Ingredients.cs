namespace Game.Rpg.Items;

/// <summary>One ingredient of a recipe, or its product.</summary>
[Serializable]
public class Ingredients
{
    /// <summary>Item id.</summary>
    public int itemId = 1;

    /// <summary>Which list the id indexes.</summary>
    public ItType itemType = ItType.Usable;

    /// <summary>Pieces needed (ingredient) or made (product; equipment always comes as one piece).</summary>
    public int quantity = 1;
}
