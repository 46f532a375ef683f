/*
 * Supplies the shared scaffolding for physics tests: an engine without a window, builders for
 * simple colliders and bodies, and fixed-rate stepping. Builders create static objects; passing
 * one to Body makes it a rigid body, and passing it to Log attaches a ContactLog. Steps or
 * StepUntil then advance the engine, during which the log collects contact callbacks as text that
 * tests count or compare. The scene owns its engine, so it must be disposed.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A headless engine with helpers to build small physics scenes and step them at the fixed rate.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Seconds per frame: 50 steps make one simulated second, which is how step counts in the tests
    /// translate to time.
    /// </summary>
    public const float Dt = 0.02f;

    public Engine Engine { get; } = new();

    public PhysicsWorld Physics => Engine.Module<PhysicsWorld>();

    /// <summary>A static 40 × 1 × 40 ground whose top is at y = 0.</summary>
    public GameObject Ground(float size = 40f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>
    /// An object built here has no Rigidbody and so stays static until Body is called on it. The
    /// size goes into the collider and not the transform's scale, so local points on the object are
    /// in metres.
    /// </summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = Engine.Create(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var go = Engine.Create(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return go;
    }

    public static Rigidbody Body(GameObject go, float mass = 1f, bool kinematic = false)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// Reuses a log that is already attached; a second one on the same object would split or double
    /// the records.
    /// </summary>
    public static ContactLog Log(GameObject go) => go.GetComponent<ContactLog>() ?? go.AddComponent<ContactLog>();

    /// <summary>Runs frames of one fixed step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(Dt);
        }
    }

    /// <summary>Runs frames until the condition holds (at most <paramref name="limit"/>); returns the frames run.</summary>
    public int StepUntil(Func<bool> condition, int limit = 500)
    {
        for (var i = 0; i < limit; i++)
        {
            // Tested before stepping, so a result of 0 means the condition held at the start and
            // no frame was run.
            if (condition())
            {
                return i;
            }

            Engine.Step(Dt);
        }

        // One last check covers the state after the final frame. With a limit of 500, a condition
        // first met by the 500th frame returns 500, and one never met returns -1.
        return condition() ? limit : -1;
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Records every contact report its object receives, as "Kind Other" lines.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Kept in order of arrival, so the first and last entries tell which report came first or
    /// last.
    /// </summary>
    public List<string> Events { get; } = new();

    public Collision? LastCollision { get; private set; }

    public Vector3 LastNormal { get; private set; }

    /// <summary>
    /// The added space makes the whole kind match: "CollisionEnter" finds "CollisionEnter Ground",
    /// while "Collision" alone finds nothing.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("CollisionEnter " + collision.Collider.Name);
        // Stored on enter only, so it keeps the normal of first contact while later stay reports
        // arrive.
        LastNormal = collision.Normal;
    }

    protected internal override void OnCollisionStay(Collision collision) => Events.Add("CollisionStay " + collision.Collider.Name);

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit " + collision.Collider.Name);
}
