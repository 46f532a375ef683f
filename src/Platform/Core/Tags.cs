namespace Platform.Core;

/// <summary>The list of defined tags. Objects may carry any string, but searches by an undefined tag are reported.</summary>
public sealed class Tags
{
    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly HashSet<string> defined = new(StringComparer.Ordinal)
    {
        Untagged, "Respawn", "Finish", "EditorOnly", "MainCamera", "Player", "GameController",
    };

    /// <summary>Adds tags to the list.</summary>
    public void Define(params string[] tags)
    {
        foreach (var tag in tags)
        {
            defined.Add(tag);
        }
    }

    /// <summary>True when the tag is in the list.</summary>
    public bool IsDefined(string tag) => defined.Contains(tag);

    /// <summary>Every defined tag.</summary>
    public IReadOnlyCollection<string> All => defined;
}
