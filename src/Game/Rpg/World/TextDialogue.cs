namespace Game.Rpg.World;

/// <summary>The four text lines of one talk or description page.</summary>
public sealed class TextDialogue
{
    /// <summary>First line.</summary>
    public string textLine1 = "";

    /// <summary>Second line.</summary>
    public string textLine2 = "";

    /// <summary>Third line.</summary>
    public string textLine3 = "";

    /// <summary>Fourth line.</summary>
    public string textLine4 = "";

    /// <summary>Line <paramref name="index"/> (0 to 3).</summary>
    public string Line(int index) => index switch
    {
        0 => textLine1,
        1 => textLine2,
        2 => textLine3,
        3 => textLine4,
        _ => "",
    };
}
