/*
 * Checks scene loading, copying from templates, and lookup of objects and components. Two small
 * scenes are registered for each test; scene A holds a component that also stores itself in a
 * static field. Load requests take effect while the engine is stepped, whereas LoadNow switches at
 * once, so tests use LoadNow to set up and then step frames to see a requested load happen. The
 * copying tests compare references to tell what a copy shares with its template.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>
/// Marked serializable so that copying an object also copies the records in its list, with the
/// references inside them.
/// </summary>
[Serializable]
internal sealed class StepRecord
{
    public int order;
    public GameObject? prefab;
}

internal sealed class Holder : Component
{
    /// <summary>
    /// Set by whichever holder woke last. It outlives scene loads and tests, so it can refer to a
    /// destroyed holder.
    /// </summary>
    public static Holder? instance;
    public GameObject? target;
    public Transform? child;
    public List<StepRecord> steps = new();
    public GameObject? outside;
    /// <summary>
    /// Left out of copying, so a copy starts at 0 whatever the template holds.
    /// </summary>
    [NonSerialized]
    public int runtimeCounter;

    protected internal override void Awake() => instance = this;
}

public sealed class SceneTests
{
    private readonly Engine engine = new();

    public SceneTests()
    {
        // Registration order sets the build index: A is 0 and B is 1.
        engine.Scenes.Register("A", e => e.Create("in A").AddComponent<Holder>());
        engine.Scenes.Register("B", e => e.Create("in B"));
    }

    [Fact]
    public void A_load_switches_at_frame_end_and_a_static_holding_the_old_scene_object_reads_absent()
    {
        engine.Scenes.LoadNow("A");
        var old = Holder.instance;
        Assert.True(old.Exists());

        engine.Scenes.Load(1);
        // Load only files the request, and the old scene stays active until the frame ends.
        Assert.Equal("A", engine.ActiveScene.Name);
        engine.Step(0.1f);

        Assert.Equal("B", engine.ActiveScene.Name);
        Assert.Equal(1, engine.ActiveScene.BuildIndex);
        // The variable still refers to the old holder, so a plain null check would not notice its
        // destruction; Exists does.
        Assert.False(old.Exists());
        Assert.NotNull(engine.Find("in B"));
        Assert.Null(engine.Find("in A"));
    }

    [Fact]
    public void Keep_alive_objects_survive_a_load_with_their_children()
    {
        engine.Scenes.LoadNow("A");
        var kept = engine.Create("kept");
        var child = engine.Create("kept child", kept.Transform);
        // Called on the child, yet the whole tree is kept: the parent survives too, and the path
        // between them still resolves.
        engine.KeepAlive(child);
        engine.Scenes.Load("B");
        engine.Step(0.1f);

        Assert.True(kept.Exists());
        Assert.True(child.Exists());
        Assert.True(child.ActiveInHierarchy);
        Assert.NotNull(engine.Find("kept/kept child"));
    }

    [Fact]
    public void Background_load_reports_rising_progress_and_completes_on_a_later_frame()
    {
        engine.Scenes.LoadNow("A");
        engine.Scenes.BackgroundLoadSeconds = 0.5f;
        var op = engine.Scenes.LoadAsync("B")!;
        var seen = new List<float>();
        var frames = 0;
        // The frame limit makes a load that never completes fail the test and not hang it.
        while (!op.IsDone && frames < 200)
        {
            engine.Step(0.1f);
            seen.Add(op.Progress);
            frames++;
        }

        Assert.True(op.IsDone);
        Assert.Equal("B", engine.ActiveScene.Name);
        Assert.True(frames >= 3, "completed in " + frames + " frames");
        // Equal to its own sorted copy means that progress never fell. It stays at or below 0.9
        // until the final frame reports 1.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.All(seen.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
    }

    [Fact]
    public void Held_background_load_waits_at_nine_tenths()
    {
        engine.Scenes.LoadNow("A");
        var op = engine.Scenes.LoadAsync("B")!;
        op.AllowSceneActivation = false;
        engine.StepSeconds(3f);
        // Loading is finished but activation is held, so progress stops at 0.9 and scene A stays
        // active. Once allowed, the switch takes a single frame.
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("A", engine.ActiveScene.Name);
        op.AllowSceneActivation = true;
        engine.Step(0.1f);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        engine.Scenes.LoadNow("A");
        engine.Scenes.Load("Nowhere");
        engine.Scenes.Load(7);
        engine.Step(0.1f);
        Assert.Equal("A", engine.ActiveScene.Name);
        // One error for the unknown name and one for index 7, as only indexes 0 and 1 are
        // registered.
        Assert.Equal(2, engine.Log.Snapshot().Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Copies_are_named_clone_and_references_inside_the_copy_point_into_the_copy()
    {
        var template = engine.MakeTemplate(new Template("Level", e =>
        {
            var root = e.Create("Level");
            var step = e.Create("Step", root.Transform);
            var h = root.AddComponent<Holder>();
            h.target = step;
            h.child = step.Transform;
            h.steps.Add(new StepRecord { order = 0, prefab = step });
            h.runtimeCounter = 5;
            return root;
        }));
        var outside = engine.Create("outside");
        // Points to an object that is not part of the template's tree, to contrast with the
        // references to its own child.
        template.GetComponent<Holder>()!.outside = outside;
        // The template itself stays inactive, while the copies made from it are active.
        Assert.False(template.GetComponent<Holder>()!.IsActiveAndEnabled);

        var a = engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = engine.Instantiate(template, new Vector3(4, 5, 6), Quaternion.Identity);

        Assert.Equal("Level(Clone)", a.Name);
        Assert.Equal(new Vector3(4, 5, 6), b.Transform.Position);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;
        // References to objects inside the template are redirected to the matching objects in the
        // copy, even within list records.
        Assert.Same(a.Transform.Find("Step")!.GameObject, ha.target);
        Assert.Same(a.Transform.GetChild(0), ha.child);
        Assert.Same(ha.target, ha.steps[0].prefab);
        // Lists and records are copied for each instance, so a change to one copy cannot reach
        // another.
        Assert.NotSame(ha.steps, hb.steps);
        Assert.NotSame(ha.steps[0], hb.steps[0]);
        // A reference leading out of the template is kept as it is, so the copies share that
        // object.
        Assert.Same(outside, ha.outside);
        Assert.Equal(0, ha.runtimeCounter);
        Assert.True(ha.IsActiveAndEnabled);
    }

    [Fact]
    public void Template_builders_make_fresh_copies_at_a_pose_under_a_parent()
    {
        var parent = engine.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var bullet = new Template("Bullet", e => e.Create("Bullet"));
        // The position is given in world space even with a parent: 11 less the parent's 10 leaves
        // a local X of 1.
        var copy = engine.Instantiate(bullet, new Vector3(11, 1, 0), Quaternion.Identity, parent.Transform);

        Assert.Equal("Bullet(Clone)", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 1, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Finding_by_tag_name_type_and_an_undefined_tag()
    {
        engine.Tags.Define("Enemy");
        var a = engine.Create("a");
        a.Tag = "Enemy";
        var b = engine.Create("b");
        b.Tag = "Enemy";
        // Tagged but inactive, so both tag lookups must pass it over and find only the first
        // object.
        b.SetActive(false);
        var h = engine.Create("h").AddComponent<Holder>();
        h.GameObject.SetActive(false);

        Assert.Same(a, engine.FindWithTag("Enemy"));
        Assert.Single(engine.FindGameObjectsWithTag("Enemy"));
        Assert.Null(engine.FindObjectOfType<Holder>());
        Assert.Same(h, engine.FindObjectOfType<Holder>(includeInactive: true));
        // An undefined tag gives null or an empty result and a logged warning, not an exception.
        Assert.Null(engine.FindWithTag("Nope"));
        Assert.Empty(engine.FindGameObjectsWithTag("Nope"));
        Assert.True(engine.Log.Contains("Tag: Nope is not defined.", LogLevel.Warning));
    }

    [Fact]
    public void Components_among_children_and_parents()
    {
        var root = engine.Create("root");
        var mid = engine.Create("mid", root.Transform);
        var leaf = engine.Create("leaf", mid.Transform);
        var h = leaf.AddComponent<Holder>();
        var onMid = mid.AddComponent<Probe>();
        var onRoot = root.AddComponent<Probe>();
        // Makes the leaf inactive in the hierarchy as well, which hides its holder from the
        // default search.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Holder>());
        Assert.Same(h, root.GetComponentInChildren<Holder>(includeInactive: true));
        // The search passes the inactive middle object and goes on up to the root. With inactive
        // objects included, the nearer probe wins.
        Assert.Same(onRoot, leaf.GetComponentInParent<Probe>());
        Assert.Same(onMid, leaf.GetComponentInParent<Probe>(includeInactive: true));
        mid.SetActive(true);
        Assert.Same(onMid, leaf.GetComponentInParent<Probe>());
    }
}
