using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Action.Combat;

/// <summary>
/// A hit volume on a fist, a foot, a weapon or a bullet. While open it asks the physics once a frame what overlaps a box
/// twice the size of its collider's bounds, tells its responder of every collider found, and closes after the first
/// frame that found any: one opening delivers one batch. Its collider only gives the query its size, so scenes leave it
/// switched off and out of the physics.
/// </summary>
public sealed class Hitbox : Component
{
    /// <summary>How the scene editor draws a volume.</summary>
    public enum Shape
    {
        /// <summary>A box.</summary>
        BOX = 0,

        /// <summary>A capsule.</summary>
        CAPSULE = 1,

        /// <summary>A sphere.</summary>
        SPHERE = 2,

        /// <summary>Not drawn.</summary>
        NONE = 3,
    }

    private const int MaxOverlaps = 32;

    /// <summary>Layers the query sees; leaving the attacker's own layer out keeps its body from being struck.</summary>
    public LayerMask mask;

    /// <summary>Scene data only.</summary>
    public bool useSphere;

    /// <summary>The size a box volume's collider is given when the scene is built.</summary>
    public Vector3 hitboxSize = Vector3.One;

    /// <summary>Scene data only.</summary>
    public float radius = 0.5f;

    /// <summary>Editor colour while closed.</summary>
    public Color inactiveColor = new(0.2f, 0.8f, 0.2f, 0.5f);

    /// <summary>Editor colour while open.</summary>
    public Color collisionOpenColor = new(0.9f, 0.8f, 0.1f, 0.5f);

    /// <summary>Editor colour while reporting.</summary>
    public Color collidingColor = new(0.9f, 0.2f, 0.2f, 0.5f);

    /// <summary>Current state.</summary>
    public ColliderState _state = ColliderState.Closed;

    /// <summary>Who is told of overlaps.</summary>
    public IHitboxResponder? _responder;

    /// <summary>Editor drawing.</summary>
    public Shape shape = Shape.BOX;

    /// <summary>Scene data only.</summary>
    public PlayerType playerType = PlayerType.PLAYER;

    /// <summary>The collider on this object that sizes the query (fetched at start).</summary>
    public Collider? colliderr;

    /// <summary>True once the current opening has delivered its batch.</summary>
    public bool damageDone;

    [NonSerialized]
    private readonly Collider[] found = new Collider[MaxOverlaps];

    [NonSerialized]
    private bool reportedNoCollider;

    /// <summary>Opens the volume; opening again re-arms one that already delivered a batch.</summary>
    public void startCheckingCollision()
    {
        damageDone = false;
        _state = ColliderState.Open;
    }

    /// <summary>Closes the volume; whether it delivered stays as it was.</summary>
    public void stopCheckingCollision() => _state = ColliderState.Closed;

    /// <summary>Sets who is told of overlaps (attack components do this before they open the volume).</summary>
    public void useResponder(IHitboxResponder responder) => _responder = responder;

    /// <inheritdoc />
    protected override void Start() => colliderr = GetComponent<Collider>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_state == ColliderState.Closed || damageDone)
        {
            return;
        }

        if (colliderr is null)
        {
            if (!reportedNoCollider)
            {
                reportedNoCollider = true;
                Log.Error("Hitbox on " + Name + " has no collider to size its query.");
            }

            return;
        }

        // The box is centred on the object and spans twice the collider's world bounds on each axis.
        var count = Physics.OverlapBoxNonAlloc(Transform.Position, colliderr.Bounds.Size, found, Transform.Rotation, mask);
        if (count == 0)
        {
            _state = ColliderState.Open;
            return;
        }

        _state = ColliderState.Colliding;

        // A volume nobody answers for (a bullet released without a shooter) still spends its opening on what it hit.
        if (_responder is { } responder)
        {
            for (var i = 0; i < count; i++)
            {
                responder.collisionedWith(found[i]);
            }
        }

        Array.Clear(found, 0, count);
        damageDone = true;
        _state = ColliderState.Closed;
    }
}
