using System.Numerics;
using Platform.Input;
using Platform.Services;
using Platform.Storage;
using Platform.Time;

namespace Platform.Core;

/// <summary>
/// One running game: its objects, scenes, clock, input, log, random source, preference store and modules, and the frame loop
/// that drives them. Nothing here is static, so every test can host an engine of its own.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly HookList[] hooks = [new(HookMask.Update), new(HookMask.FixedUpdate), new(HookMask.LateUpdate), new(HookMask.Gui)];
    private readonly List<GameObject> registry = new();
    private readonly List<EngineModule> modules = new();
    private readonly Dictionary<Type, EngineModule> moduleByType = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> delayedDestroys = new();
    private readonly Scene keepAliveScene;
    private readonly Scene templateScene;
    private bool registryHoles;
    private Scene? creationSceneOverride;
    private bool disposed;

    /// <summary>
    /// A new engine with an in-memory preference store and empty settings unless given; hosts pass the log they opened
    /// the store with and the settings they loaded.
    /// </summary>
    public Engine(IPreferenceStore? prefs = null, int seed = 0, Log? log = null, GameSettings? settings = null)
    {
        Log = log ?? new Log();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Settings = settings ?? new GameSettings(Log);
        Random = new RandomSource(seed);
        Log.BindFrameSource(() => Time.FrameCount);
        Activation = new Activation(this);
        Routines = new RoutineScheduler(this);
        Invoker = new Invoker(this);
        Messages = new MessageDispatcher(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        App = new ApplicationServices(this);
        keepAliveScene = new Scene("KeepAlive", -1, true);
        templateScene = new Scene("Templates", -1, false, isTemplateStore: true);
        ActiveScene = new Scene("Untitled", -1, true);
    }

    /// <summary>The engine log.</summary>
    public Log Log { get; }

    /// <summary>The clock.</summary>
    public GameClock Time { get; } = new();

    /// <summary>The input state (fed by the host, read by the game).</summary>
    public InputState Input { get; }

    /// <summary>The seeded random source.</summary>
    public RandomSource Random { get; }

    /// <summary>The preference store.</summary>
    public IPreferenceStore Prefs { get; }

    /// <summary>The game's settings (identifiers, switches, tuning that is not saved progress).</summary>
    public GameSettings Settings { get; }

    /// <summary>The build list and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Application services.</summary>
    public ApplicationServices App { get; }

    /// <summary>The defined tags.</summary>
    public Tags Tags { get; } = new();

    /// <summary>The named layers.</summary>
    public Layers Layers { get; } = new();

    /// <summary>The active scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Unhandled exceptions caught from hooks so far.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Number of live objects (all scenes, templates excluded).</summary>
    public int ObjectCount
    {
        get
        {
            var n = 0;
            foreach (var go in registry)
            {
                if (go is { IsDestroyed: false, IsTemplate: false })
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Activation Activation { get; }

    internal RoutineScheduler Routines { get; }

    internal Invoker Invoker { get; }

    internal MessageDispatcher Messages { get; }

    /// <summary>The module of type T, made and attached on first use.</summary>
    public T Module<T>()
        where T : EngineModule, new()
    {
        if (moduleByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var module = new T();
        AddModule(module);
        return module;
    }

    /// <summary>Attaches a module instance (hosts use this for modules that need constructor arguments).</summary>
    public void AddModule(EngineModule module)
    {
        if (moduleByType.ContainsKey(module.GetType()))
        {
            throw new InvalidOperationException(module.GetType().Name + " is already attached.");
        }

        module.Engine = this;
        moduleByType[module.GetType()] = module;
        var index = modules.FindIndex(m => m.Order > module.Order);
        modules.Insert(index < 0 ? modules.Count : index, module);
        module.Attached();
    }

    /// <summary>The module of type T if attached.</summary>
    public T? TryGetModule<T>()
        where T : EngineModule => moduleByType.TryGetValue(typeof(T), out var m) ? (T)m : FindDerived<T>();

    /// <summary>Opens a construction scope: components added inside it wake only when the outermost scope is disposed.</summary>
    public IDisposable Construct()
    {
        Activation.BeginConstruction();
        return new ConstructionScope(this);
    }

    /// <summary>Makes an object at the origin, in the active scene or under a parent (at the parent's origin).</summary>
    public GameObject Create(string name, Transform? parent = null) =>
        CreateIn(parent?.GameObject.Scene ?? creationSceneOverride ?? ActiveScene, name, parent, true);

    /// <summary>Makes a template object from a builder: it lives outside every scene, never runs, and is copied by <see cref="Instantiate(GameObject)"/>.</summary>
    public GameObject MakeTemplate(Template template)
    {
        var previous = creationSceneOverride;
        creationSceneOverride = templateScene;
        Activation.BeginConstruction();
        try
        {
            var root = template.Build(this);
            if (root.Scene != templateScene)
            {
                Activation.MoveToScene(root, templateScene);
                root.Transform.SetParent(null, false);
                ActiveScene.RemoveRoot(root);
                templateScene.AddRoot(root);
                Activation.Refresh(root);
            }

            root.Name = template.Name;
            return root;
        }
        finally
        {
            creationSceneOverride = previous;
            Activation.EndConstruction();
        }
    }

    /// <summary>A copy of an object in the active scene, at the original's pose, named "&lt;name&gt;(Clone)".</summary>
    public GameObject Instantiate(GameObject original) => InstantiateCore(original, null, null, null, false);

    /// <summary>A copy at a world pose.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) => InstantiateCore(original, position, rotation, null, true);

    /// <summary>A copy at a world pose under a parent.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) => InstantiateCore(original, position, rotation, parent, true);

    /// <summary>A copy under a parent, keeping the original's local pose.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent) => InstantiateCore(original, null, null, parent, false);

    /// <summary>A copy of a component's object; returns the copy's component of the same place.</summary>
    public T Instantiate<T>(T original)
        where T : Component
    {
        var copy = Instantiate(original.GameObject);
        var index = original.GameObject.ComponentList.IndexOf(original);
        return (T)copy.ComponentList[index];
    }

    /// <summary>An object built from a template at a world pose, named "&lt;name&gt;(Clone)".</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Activation.BeginConstruction();
        try
        {
            var root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            root.Transform.SetPositionAndRotation(position, rotation);
            root.Name = template.Name + "(Clone)";
            return root;
        }
        finally
        {
            Activation.EndConstruction();
        }
    }

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.TimeAsDouble + delay));
        }
        else if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys at once (tests and engine code only; game code uses <see cref="Destroy"/>).</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case GameObject go:
                DestroyObjectNow(go);
                break;
            case Component c:
                DestroyComponentNow(c);
                break;
        }
    }

    /// <summary>Keeps an object's root alive across scene loads.</summary>
    public void KeepAlive(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        if (root.Scene == keepAliveScene || root.IsDestroyed)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Activation.MoveToScene(root, keepAliveScene);
        keepAliveScene.AddRoot(root);
    }

    /// <summary>The first active object with the tag, or null; an undefined tag is logged once per call.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!CheckTag(tag))
        {
            return null;
        }

        foreach (var go in registry)
        {
            if (go is { IsDestroyed: false, ActiveInHierarchy: true } && go.CompareTag(tag))
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag (empty for an undefined tag, which is logged).</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        if (!CheckTag(tag))
        {
            return [];
        }

        var list = new List<GameObject>();
        FindGameObjectsWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>
    /// Adds every active object with the tag to <paramref name="results"/> (cleared first) and returns how many; the
    /// form for searches made every frame, which keep one list.
    /// </summary>
    public int FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!CheckTag(tag))
        {
            return 0;
        }

        foreach (var go in registry)
        {
            if (go is { IsDestroyed: false, ActiveInHierarchy: true } && go.CompareTag(tag))
            {
                results.Add(go);
            }
        }

        return results.Count;
    }

    /// <summary>The first active object with this name; a name with '/' is a path from a root ("/Root/Child" or "Root/Child").</summary>
    public GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (name.Contains('/'))
        {
            var path = name.TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var go in registry)
            {
                if (go is { IsDestroyed: false, ActiveInHierarchy: true } && go.Transform.Parent is null && go.Name == rootName)
                {
                    var found = slash < 0 ? go.Transform : go.Transform.Find(path[(slash + 1)..]);
                    if (found is not null && found.GameObject.ActiveInHierarchy)
                    {
                        return found.GameObject;
                    }
                }
            }

            return null;
        }

        foreach (var go in registry)
        {
            if (go is { IsDestroyed: false, ActiveInHierarchy: true } && go.Name == name)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on a live object of a loaded scene (active ones unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var go in registry)
        {
            if (go.IsDestroyed || go.IsTemplate || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }

            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on live objects of the loaded scenes.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var go in registry)
        {
            if (go.IsDestroyed || go.IsTemplate || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }

            go.GetComponents(list);
        }

        return list.ToArray();
    }

    /// <summary>Every live object of the loaded scenes, in creation order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var go in registry)
        {
            if (!go.IsDestroyed && !go.IsTemplate)
            {
                yield return go;
            }
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Step(float deltaTime)
    {
        if (disposed)
        {
            return;
        }

        Time.BeginFrame(deltaTime);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].BeginFrame();
        }

        Activation.RunPendingStarts();
        var fixedSteps = 0;
        while (fixedSteps < MaxFixedStepsPerFrame && Time.TryBeginFixedStep())
        {
            fixedSteps++;
            Activation.RunPendingStarts();
            RunHook(HookMask.FixedUpdate);
            for (var i = 0; i < modules.Count; i++)
            {
                modules[i].FixedStep();
            }

            Routines.ResumeKind(Routine.WaitKind.Fixed);
        }

        Time.EndFixedSteps();
        Activation.RunPendingStarts();
        RunHook(HookMask.Update);
        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].AfterUpdate();
        }

        Routines.ResumeFrame();
        Invoker.Run();
        RunDelayedDestroys();
        Activation.RunPendingStarts();
        RunHook(HookMask.LateUpdate);
        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].AfterLateUpdate();
        }

        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].Render();
        }

        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].BeginGui();
        }

        RunHook(HookMask.Gui);
        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].EndGui();
        }

        Routines.ResumeKind(Routine.WaitKind.EndOfFrame);
        RunDestroyQueue();
        Scenes.EndOfFrame();
        Compact();
        for (var i = 0; i < modules.Count; i++)
        {
            modules[i].EndFrame();
        }

        CommitPrefs();
    }

    /// <summary>Runs several frames of a fixed delta (1/60 s unless given).</summary>
    public void StepFrames(int frames, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaTime);
        }
    }

    /// <summary>Runs frames of a fixed delta until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float deltaTime = 1f / 60f) => StepFrames((int)MathF.Ceiling((seconds / deltaTime) - 1e-4f), deltaTime);

    /// <summary>At most this many fixed steps run in one frame; a longer backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 20;

    /// <summary>Tells every component that the application quits, commits the store and shuts the modules down.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        foreach (var go in registry.ToArray())
        {
            if (go.IsDestroyed || go.IsTemplate)
            {
                continue;
            }

            foreach (var c in go.ComponentList.ToArray())
            {
                if (c.Awoken && !c.IsDestroyed)
                {
                    try
                    {
                        c.OnApplicationQuit();
                    }
                    catch (Exception e)
                    {
                        ReportException(c, "OnApplicationQuit", e);
                    }
                }
            }
        }

        foreach (var m in modules)
        {
            m.Shutdown();
        }

        CommitPrefs();
        Prefs.Dispose();
        disposed = true;
    }

    internal GameObject CreateIn(Scene scene, string name, Transform? parent, bool active)
    {
        var go = new GameObject(this, name, scene);
        go.SetActiveSelfRaw(active);
        go.RegistryIndex = registry.Count;
        registry.Add(go);
        if (parent is not null)
        {
            go.Transform.AttachInitial(parent);
        }
        else
        {
            scene.AddRoot(go);
        }

        Activation.Refresh(go);
        return go;
    }

    internal void SwitchScene(string name, int index, SceneBuilder build)
    {
        var old = ActiveScene;
        foreach (var m in modules)
        {
            m.SceneUnloading(old);
        }

        foreach (var root in old.Roots.ToArray())
        {
            DestroyObjectNow(root);
        }

        old.IsLoaded = false;
        destroyQueue.Clear();
        delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        var scene = new Scene(name, index, true);
        ActiveScene = scene;
        Time.MarkLevelLoaded();
        Activation.BeginConstruction();
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            ExceptionCount++;
            Log.Error("Building scene " + name + " failed: " + e);
        }
        finally
        {
            Activation.EndConstruction();
        }

        foreach (var m in modules)
        {
            m.SceneLoaded(scene);
        }
    }

    internal void RegisterHooks(Component c)
    {
        var mask = HookMask.For(c.GetType());
        for (var i = 0; i < mask.Length; i++)
        {
            if (mask[i])
            {
                hooks[i].Add(c);
            }
        }
    }

    internal void UnregisterHooks(Component c)
    {
        for (var i = 0; i < hooks.Length; i++)
        {
            hooks[i].Remove(c);
        }
    }

    internal void ReportException(Component? source, string where, Exception e)
    {
        ExceptionCount++;
        var who = source is null ? "engine" : source.GetType().Name + " on " + (source.GameObject?.Name ?? "?");
        Log.Error("Exception in " + where + " of " + who + ": " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
    }

    internal void EndConstructionScope() => Activation.EndConstruction();

    /// <summary>The first attached module that implements T (input scripts find the UI modules this way).</summary>
    public T? FindModuleByInterface<T>()
        where T : class
    {
        foreach (var m in modules)
        {
            if (m is T t)
            {
                return t;
            }
        }

        return null;
    }

    private T? FindDerived<T>()
        where T : EngineModule
    {
        foreach (var m in modules)
        {
            if (m is T t)
            {
                return t;
            }
        }

        return null;
    }

    private bool CheckTag(string tag)
    {
        if (Tags.IsDefined(tag))
        {
            return true;
        }

        Log.Warning("Tag: " + tag + " is not defined.");
        return false;
    }

    private GameObject InstantiateCore(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool world)
    {
        Activation.BeginConstruction();
        try
        {
            var scene = parent?.GameObject.Scene ?? creationSceneOverride ?? ActiveScene;
            var copy = Cloner.Clone(this, original, scene, parent);
            copy.Name = original.Name + "(Clone)";
            if (world && position is { } p && rotation is { } r)
            {
                copy.Transform.SetPositionAndRotation(p, r);
            }

            return copy;
        }
        finally
        {
            Activation.EndConstruction();
        }
    }

    private void RunHook(int hook)
    {
        var list = hooks[hook];
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is null || !c.Started)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case HookMask.Update:
                        c.Update();
                        break;
                    case HookMask.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case HookMask.LateUpdate:
                        c.LateUpdate();
                        break;
                    default:
                        c.OnGUI();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportException(c, hook switch { HookMask.Update => "Update", HookMask.FixedUpdate => "FixedUpdate", HookMask.LateUpdate => "LateUpdate", _ => "OnGUI" }, e);
            }
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        var now = Time.TimeAsDouble;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (now >= due - 1e-7)
            {
                delayedDestroys.RemoveAt(i);
                if (!destroyQueue.Contains(target))
                {
                    destroyQueue.Add(target);
                }
            }
        }
    }

    private void RunDestroyQueue()
    {
        // Destroy hooks may ask for more destroys; those run in this same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        Activation.Teardown(go);
        if (go.Transform.Parent is null)
        {
            go.Scene.RemoveRoot(go);
        }

        go.Transform.DetachForDestroy();
        registryHoles = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Activation.TeardownComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private void Compact()
    {
        for (var i = 0; i < hooks.Length; i++)
        {
            hooks[i].Compact();
        }

        Routines.Compact();
        if (!registryHoles)
        {
            return;
        }

        var j = 0;
        for (var i = 0; i < registry.Count; i++)
        {
            var go = registry[i];
            if (!go.IsDestroyed)
            {
                go.RegistryIndex = j;
                registry[j++] = go;
            }
        }

        registry.RemoveRange(j, registry.Count - j);
        registryHoles = false;
    }

    private void CommitPrefs()
    {
        try
        {
            Prefs.Commit();
        }
        catch (Exception e)
        {
            Log.Error("Saving preferences failed: " + e.Message);
        }
    }

    private sealed class ConstructionScope(Engine engine) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                engine.EndConstructionScope();
            }
        }
    }
}
