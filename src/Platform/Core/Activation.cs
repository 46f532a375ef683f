/*
 * Drives component lifecycles from three inputs: an object's switch or parent, a component's
 * switch, and the building of new objects. Refresh computes the flag an object should have, and
 * Apply pushes it down the tree, waking or putting to sleep the objects whose flag changes. The
 * Awoken, Live, Started and StartQueued flags on each component let the paths overlap without
 * running a hook twice. Enable only queues Start; RunPendingStarts runs it later. Exceptions from
 * hooks go to the engine, so one failing component does not stop the rest.
 */
namespace Platform.Core;

/// <summary>
/// Keeps active-in-hierarchy flags and the wake, enable, disable and start hooks in step with the switches.
/// Inside a construction scope, waking is deferred until the outermost scope ends.
/// </summary>
internal sealed class Activation
{
    private readonly Engine engine;
    private readonly List<GameObject> deferred = new();
    private readonly List<Component> pendingStarts = new();
    private int constructionDepth;

    public Activation(Engine engine)
    {
        this.engine = engine;
    }

    public bool Constructing => constructionDepth > 0;

    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        // An unmatched end is ignored, which keeps the depth from going below zero.
        if (constructionDepth == 0)
        {
            return;
        }

        constructionDepth--;
        if (constructionDepth > 0)
        {
            return;
        }

        // Waking may build more objects; those wake at once because the scope is closed.
        for (var i = 0; i < deferred.Count; i++)
        {
            var go = deferred[i];
            // Objects switched off or destroyed during the scope are skipped; switching one on
            // later wakes it through Apply.
            if (go.Exists() && go.ActiveInHierarchy)
            {
                WakeObject(go);
            }
        }

        deferred.Clear();
    }

    /// <summary>Recomputes the active flag of an object and its descendants after a switch or a reparent.</summary>
    public void Refresh(GameObject go)
    {
        var parent = go.Transform.Parent;
        // A root counts as active only in a loaded scene. Under an inactive parent the result is
        // false even when the object's own switch is on.
        var shouldBeActive = go.ActiveSelf && (parent is null ? go.Scene.IsLoaded : parent.GameObject.ActiveInHierarchy);
        Apply(go, shouldBeActive);
    }

    public void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (Constructing)
        {
            // Three components added in one scope queue the object three times; the first pass
            // wakes them all and the Awoken and Live flags make the repeats harmless.
            deferred.Add(go);
            return;
        }

        Wake(c);
        // Awake may already have switched the component on or off, or destroyed it, so its state
        // is read afresh.
        if (c.Enabled && go.ActiveInHierarchy && !c.Live && !c.IsDestroyed)
        {
            Enable(c);
        }
    }

    public void ComponentSwitched(Component c)
    {
        // A switch before Awake needs no action, since waking reads Enabled afterwards.
        if (!c.GameObject.ActiveInHierarchy || !c.Awoken || c.IsDestroyed)
        {
            return;
        }

        if (c.Enabled && !c.Live)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.Live)
        {
            Disable(c);
        }
    }

    public void MoveToScene(GameObject go, Scene scene)
    {
        // Changes only the scene reference down the tree; active flags stay as they are and no
        // hooks run.
        go.Scene = scene;
        foreach (var child in go.Transform.ChildList)
        {
            MoveToScene(child.GameObject, scene);
        }
    }

    /// <summary>Starts every component that is live and not yet started, including ones switched on by these starts.</summary>
    public void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            // Cleared before the checks, so a component skipped for being off is queued again by
            // its next Enable.
            c.StartQueued = false;
            if (c.Started || !c.Live || c.IsDestroyed)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not tried again.
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                engine.ReportException(c, "Start", e);
            }
        }

        pendingStarts.Clear();
    }

    /// <summary>Switches every component of an object and its descendants off and runs their destroy hooks.</summary>
    public void Teardown(GameObject go)
    {
        if (go.ActiveInHierarchy)
        {
            // Disables the whole tree first, so OnDisable has run throughout before the first
            // OnDestroy.
            Apply(go, false);
        }

        TeardownTree(go);
    }

    public void TeardownComponent(Component c)
    {
        if (c.Live)
        {
            Disable(c);
        }

        c.StopAllRoutinesInternal();
        // A component that never woke gets no OnDestroy.
        if (c.Awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                engine.ReportException(c, "OnDestroy", e);
            }
        }

        c.IsDestroyed = true;
    }

    private void TeardownTree(GameObject go)
    {
        // Iterates over a copy, as destroy hooks may change the list.
        foreach (var c in go.ComponentList.ToArray())
        {
            if (!c.IsDestroyed)
            {
                TeardownComponent(c);
            }
        }

        go.IsDestroyed = true;
        foreach (var child in go.Transform.ChildList.ToArray())
        {
            TeardownTree(child.GameObject);
        }
    }

    private void Apply(GameObject go, bool active)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        if (go.ActiveInHierarchy != active)
        {
            // The flag changes before the hooks run, so they see the new state.
            go.SetActiveInHierarchy(active);
            if (active)
            {
                if (Constructing)
                {
                    deferred.Add(go);
                }
                else
                {
                    WakeObject(go);
                }
            }
            else
            {
                SleepObject(go);
            }
        }

        // Children follow; an inactive parent makes every child inactive, an active one lets their own switch decide.
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var childActive = active && child.ActiveSelf;
            // An inactive child that stays inactive is skipped with its subtree. An active child
            // is visited even when its flag already matches, so that differences deeper down are
            // reached.
            if (child.ActiveInHierarchy != childActive || childActive)
            {
                Apply(child, childActive);
            }
        }
    }

    private void WakeObject(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // Each component is woken and enabled before the next one wakes, so a later
            // component's Awake runs after an earlier one's OnEnable.
            Wake(c);

            // A wake hook may have switched the object off again.
            if (!go.ActiveInHierarchy || go.IsDestroyed)
            {
                return;
            }

            if (c.Enabled && !c.Live && !c.IsDestroyed)
            {
                Enable(c);
            }
        }
    }

    private void SleepObject(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Routines stop even on components that are not live. Awoken stays set, so
            // reactivation runs OnEnable without a second Awake.
            c.StopAllRoutinesInternal();
            if (c.Live)
            {
                Disable(c);
            }
        }
    }

    private void Wake(Component c)
    {
        if (c.Awoken)
        {
            return;
        }

        // Set before Awake so that a switch made inside the hook passes the check in
        // ComponentSwitched.
        c.Awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            engine.ReportException(c, "Awake", e);
        }
    }

    private void Enable(Component c)
    {
        c.Live = true;
        engine.RegisterHooks(c);
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            engine.ReportException(c, "OnEnable", e);
        }

        // OnEnable may have switched the component off again, in which case no Start is queued.
        // Off and on again before the starts run leaves a single entry, because StartQueued is
        // still set.
        if (!c.Started && !c.StartQueued && c.Live)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.Live = false;
        engine.UnregisterHooks(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            engine.ReportException(c, "OnDisable", e);
        }
    }
}
