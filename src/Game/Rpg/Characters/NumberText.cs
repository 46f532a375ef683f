using System.Globalization;

namespace Game.Rpg.Characters;

/// <summary>
/// A label's text made of a fixed prefix and a number, rebuilt only when the number changes, so windows that show
/// money, stats and stack sizes every frame build no strings while nothing changes.
/// </summary>
public sealed class NumberText
{
    private readonly string prefix;
    private readonly string suffix;
    private long shown;
    private string? text;

    /// <summary>Texts of the form prefix, number, suffix.</summary>
    public NumberText(string prefix = "", string suffix = "")
    {
        this.prefix = prefix;
        this.suffix = suffix;
    }

    /// <summary>The text for <paramref name="value"/>.</summary>
    public string For(long value)
    {
        if (text is null || value != shown)
        {
            shown = value;
            text = prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
        }

        return text;
    }

    /// <summary>One cache per slot of a grid.</summary>
    public static NumberText[] Row(int count, string prefix = "", string suffix = "")
    {
        var row = new NumberText[count];
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = new NumberText(prefix, suffix);
        }

        return row;
    }
}
