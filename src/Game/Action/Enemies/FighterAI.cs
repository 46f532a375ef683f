using System.Numerics;
using Game.Action.Combat;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Enemies;

/// <summary>
/// What the fist fighter's and the gunman's AI share: their parts, the search for the nearest player character, the
/// test that wakes them from idle, and the bullet that leaves them at zero health.
/// </summary>
public abstract class FighterAI : Component
{
    /// <summary>Height difference beyond which an idle enemy does not notice a target in range.</summary>
    private const float NoticeHeight = 4f;

    [NonSerialized]
    private readonly Collider[] found = new Collider[32];

    /// <summary>The attack component on this object (fetched at start).</summary>
    public AIAttack? aiAttack;

    /// <summary>The enemy's health (fetched at start).</summary>
    public FighterHealth? health;

    /// <summary>The chosen target.</summary>
    public Transform? followTarget;

    /// <summary>Scene data only.</summary>
    public Transform? player;

    /// <summary>Layers searched for targets.</summary>
    public LayerMask layers;

    /// <summary>Search radius while not alive; detection range from idle.</summary>
    public float detectRange = 15f;

    /// <summary>Search radius while alive; the enemy gives up at this distance.</summary>
    public float lostSight = 100f;

    /// <summary>Walking speed factor: the body moves at speed × 100 × frame time a frame (a gunman does not walk).</summary>
    public float speed = 4f;

    /// <summary>The enemy's animator (fetched at start).</summary>
    public Animator? animator;

    /// <summary>True for a moment after a flinch.</summary>
    public bool flinch;

    /// <summary>Walk backwards away from the target; a gunman faces away before it turns to the target.</summary>
    public bool fleeModeOn;

    /// <summary>The enemy's body (fetched at start).</summary>
    public Rigidbody? rb;

    /// <summary>The last measured distance.</summary>
    public float distance;

    /// <summary>Scene data only.</summary>
    public int atk;

    /// <summary>Scene data only.</summary>
    public int matk;

    /// <summary>The enemy's backward direction saved by a flinch.</summary>
    public Vector3 knock;

    /// <summary>Set by a flinch; nothing reads it.</summary>
    public bool cancelAttack;

    /// <summary>Scene data only.</summary>
    public bool attacking;

    /// <summary>True when a part the AI needs is missing: it said so and stays idle.</summary>
    protected bool Broken { get; set; }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (health is not null && collision.GameObject.CompareTag("Bullet"))
        {
            health.health = 0f;
        }
    }

    /// <summary>Fetches the parts on this object.</summary>
    protected void FetchParts()
    {
        aiAttack = GetComponent<AIAttack>();
        health = GetComponent<FighterHealth>();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        rb = GetComponent<Rigidbody>();
    }

    /// <summary>
    /// The nearest player character within <see cref="lostSight"/> while alive, else within <see cref="detectRange"/>;
    /// without one the target found before stays.
    /// </summary>
    protected Transform? SearchTarget()
    {
        var radius = health!.health > 0f ? lostSight : detectRange;
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, radius, found, layers);
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var t = found[i].Transform;
            var d = Vector3.DistanceSquared(t.Position, Transform.Position);
            if (t.GameObject.CompareTag("Player") && d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }

        Array.Clear(found, 0, count);
        followTarget = best ?? followTarget;
        return followTarget;
    }

    /// <summary>
    /// The idle test: measures the horizontal <see cref="distance"/> and is true for a target in range at about the
    /// same height, and always while the enemy lives.
    /// </summary>
    protected bool Notices(Transform target)
    {
        distance = HorizontalDistance(target);
        return (distance < detectRange && MathF.Abs(target.Position.Y - Transform.Position.Y) <= NoticeHeight) || health!.health > 0f;
    }

    /// <summary>The distance to the target's position taken at the enemy's own height.</summary>
    protected float HorizontalDistance(Transform target)
    {
        var at = target.Position;
        at.Y = Transform.Position.Y;
        return Vector3.Distance(Transform.Position, at);
    }

    /// <summary>Turns about the vertical to face the target (fleeing, after first facing away from it).</summary>
    protected void Face(Transform target, bool awayFirst = false)
    {
        if (awayFirst)
        {
            Transform.LookAtFlat((2f * Transform.Position) - target.Position);
        }

        Transform.LookAtFlat(target.Position);
    }
}
