namespace Platform.Core;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex, bool isLoaded, bool isTemplateStore = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLoaded = isLoaded;
        IsTemplateStore = isTemplateStore;
    }

    /// <summary>The scene's name in the build list.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the build list (-1 for the engine's own holders).</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene's objects can be active.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True for the holder of template objects, which never run.</summary>
    public bool IsTemplateStore { get; }

    /// <summary>The root objects, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <inheritdoc />
    public override string ToString() => Name;
}
