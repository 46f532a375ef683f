namespace Platform.Core;

/// <summary>Builds the objects of one scene into the engine's active scene.</summary>
public delegate void SceneBuilder(Engine engine);

/// <summary>A scene load running in the background.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        SceneName = name;
    }

    /// <summary>The scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Load progress: rises to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false, the load waits at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True when a newer load replaced this one before it finished.</summary>
    public bool Superseded { get; internal set; }
}

/// <summary>The build list and scene switching. A load at once switches at the end of the frame; a background load reports progress first.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<(string Name, SceneBuilder Build)> buildList = new();
    private int pendingIndex = -1;
    private SceneLoadOperation? pendingAsync;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Real seconds a background load takes to reach 0.9 before it switches.</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.5f;

    /// <summary>The number of scenes in the build list.</summary>
    public int Count => buildList.Count;

    /// <summary>The active scene.</summary>
    public Scene ActiveScene => engine.ActiveScene;

    /// <summary>Scene loads completed so far (the first load counts).</summary>
    public int LoadCount { get; private set; }

    /// <summary>Appends a scene to the build list and returns its index.</summary>
    public int Register(string name, SceneBuilder build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException("Scene " + name + " is already in the build list.");
        }

        buildList.Add((name, build));
        return buildList.Count - 1;
    }

    /// <summary>The build index of a scene name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name at a build index, or null.</summary>
    public string? NameOf(int index) => index >= 0 && index < buildList.Count ? buildList[index].Name : null;

    /// <summary>Every scene name in build order.</summary>
    public IEnumerable<string> Names => buildList.Select(b => b.Name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (!Valid(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            return;
        }

        pendingIndex = buildIndex;
        Supersede();
    }

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public void Load(string name) => Load(Resolve(name));

    /// <summary>Starts loading a scene in the background; it becomes active on a later frame.</summary>
    public SceneLoadOperation? LoadAsync(int buildIndex)
    {
        if (!Valid(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            return null;
        }

        Supersede();
        pendingAsync = new SceneLoadOperation(buildIndex, buildList[buildIndex].Name);
        return pendingAsync;
    }

    /// <summary>Starts loading a scene by name in the background.</summary>
    public SceneLoadOperation? LoadAsync(string name) => LoadAsync(Resolve(name));

    /// <summary>Loads a scene right now (hosts and tests use it for the first scene).</summary>
    public void LoadNow(int buildIndex)
    {
        if (Valid(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            Switch(buildIndex);
        }
    }

    /// <summary>Loads a scene by name right now.</summary>
    public void LoadNow(string name) => LoadNow(Resolve(name));

    internal void EndOfFrame()
    {
        if (pendingIndex >= 0)
        {
            var index = pendingIndex;
            pendingIndex = -1;
            Switch(index);
            return;
        }

        if (pendingAsync is { } op)
        {
            var step = BackgroundLoadSeconds <= 0f ? 0.9f : engine.Time.UnscaledDeltaTime / BackgroundLoadSeconds * 0.9f;
            op.Progress = MathF.Min(0.9f, op.Progress + MathF.Max(step, 0.0001f));
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                pendingAsync = null;
                Switch(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    private void Supersede()
    {
        if (pendingAsync is not null)
        {
            pendingAsync.Superseded = true;
            pendingAsync = null;
        }
    }

    private int Resolve(string name)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            engine.Log.Error("Scene '" + name + "' couldn't be loaded because it is not in the build list.");
        }

        return i;
    }

    private bool Valid(int index, string what)
    {
        if (index >= 0 && index < buildList.Count)
        {
            return true;
        }

        if (index != -1)
        {
            engine.Log.Error("Scene with build index " + what + " couldn't be loaded because it is not in the build list.");
        }

        return false;
    }

    private void Switch(int index)
    {
        var (name, build) = buildList[index];
        engine.SwitchScene(name, index, build);
        LoadCount++;
    }
}
