namespace Game.Rpg.Characters;

// The game's own lower-case name.
#pragma warning disable CS8981
/// <summary>One entry of a character's element table.</summary>
[Serializable]
public class elem
{
    /// <summary>A label for the scene's designer; nothing reads it.</summary>
    public string elementName = "";

    /// <summary>Percentage of the reduced damage this element deals: 100 normal, below resistant, above weak.</summary>
    public int effective = 100;
}
#pragma warning restore CS8981
