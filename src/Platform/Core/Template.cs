namespace Platform.Core;

/// <summary>
/// A builder of an object hierarchy. Instantiating it runs the builder inside a construction scope, so the
/// built components wake only after all their fields are set. Copies are named "&lt;name&gt;(Clone)".
/// </summary>
public sealed class Template
{
    /// <summary>A template with a name and a builder that returns the root it made.</summary>
    public Template(string name, Func<Engine, GameObject> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>The builder.</summary>
    public Func<Engine, GameObject> Build { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
