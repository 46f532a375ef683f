using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Action.Cameras;

/// <summary>
/// Frames the follow camera's target closer and lower while a roof hangs over it, and hands the scene's own framing back
/// outside. A carriage is 3.5 m wide with luggage racks 2.45 m up: the open-air framing (5 m back, pitched 20°) puts
/// the camera above the racks, which then hide the character, and a yaw that lags the character's turns swings it into
/// a side wall, where the lens's near plane cuts through the panels. Indoors the camera stays under the racks, close
/// enough that a lagging yaw keeps it off the walls, with a near plane short enough that a pull-in to a wall or a door
/// jamb does not look through it. Only the settings the other parts steer are touched, so the follow camera keeps its
/// own rules; a setting another part changes while indoors is theirs and is not handed back.
/// </summary>
public sealed class IndoorFraming : Component
{
    private static readonly Vector3 Chest = new(0f, 1f, 0f);

    /// <summary>How far above the target's chest a roof makes the place indoors.</summary>
    public float roofReach = 3f;

    /// <summary>Seconds without a roof before the place counts as outdoors, so the gap between two carriages does not.</summary>
    public float leaveAfter = 0.75f;

    /// <summary>Distance behind the pivot indoors.</summary>
    public float distance = 3f;

    /// <summary>Height of the pivot above the target indoors.</summary>
    public float height = 1.3f;

    /// <summary>Downward pitch indoors, in degrees.</summary>
    public float Angle = 12f;

    /// <summary>The lens's near plane indoors.</summary>
    public float nearClip = 0.05f;

    /// <summary>Seconds the framing takes to change over, so a step through a doorway does not cut.</summary>
    public float blendTime = 0.5f;

    private VehicleCamera? follow;
    private Camera? lens;
    private bool indoors;
    private bool handBack;
    private Framing outdoor;
    private Framing written;
    private float outdoorNear;
    private float roofless;

    /// <summary>Whether the target stands under a roof now.</summary>
    public bool Indoors => indoors;

    /// <inheritdoc />
    protected override void Start()
    {
        follow = GetComponent<VehicleCamera>();
        lens = GetComponent<Camera>();
        if (follow is null)
        {
            Log.Warning("IndoorFraming on " + Name + " has no VehicleCamera to frame with.");
        }
    }

    // In the update, so the follow camera places itself with this frame's settings in its late update.
    /// <inheritdoc />
    protected override void Update()
    {
        if (follow is null || !follow.Enabled || follow.target is not { } target || !target.GameObject.Exists())
        {
            return;
        }

        var roofed = UnderRoof(target);
        roofless = roofed ? 0f : roofless + Time.DeltaTime;
        if (roofed && !indoors)
        {
            indoors = true;
            handBack = true;
            outdoor = Framing.Of(follow);
            written = outdoor;
            if (lens is not null)
            {
                outdoorNear = lens.NearClip;
                lens.NearClip = nearClip;
            }
        }
        else if (indoors && roofless >= leaveAfter)
        {
            indoors = false;
            if (lens is not null)
            {
                lens.NearClip = outdoorNear;
            }
        }

        if (!handBack)
        {
            return;
        }

        // A part that steered the camera meanwhile (a vehicle, a set piece) keeps what it set.
        if (!Framing.Of(follow).Equals(written))
        {
            handBack = false;
            return;
        }

        var inside = new Framing(distance, height, Angle);
        var step = blendTime > 0f ? Time.DeltaTime / blendTime : 1f;
        written = written.Towards(indoors ? inside : outdoor, step, outdoor.Span(inside));
        written.ApplyTo(follow);
        if (!indoors && written.Equals(outdoor))
        {
            handBack = false;
        }
    }

    // What blocks the camera's sight is what counts as a roof; the target's own colliders (a car's body) do not.
    private bool UnderRoof(Transform target)
    {
        var mask = follow!.lineOfSightMask;
        return mask.Value != 0
            && Physics.Raycast(target.Position + Chest, Vector3.UnitY, out var hit, roofReach, mask, QueryTriggerInteraction.Ignore)
            && hit.Collider is { } roof
            && !roof.Transform.IsChildOf(target);
    }

    private readonly record struct Framing(float Distance, float Height, float Angle)
    {
        public static Framing Of(VehicleCamera c) => new(c.distance, c.height, c.Angle);

        public void ApplyTo(VehicleCamera c) => (c.distance, c.height, c.Angle) = (Distance, Height, Angle);

        /// <summary>How far each setting has to go, so all three arrive together.</summary>
        public Framing Span(Framing other) =>
            new(MathF.Abs(other.Distance - Distance), MathF.Abs(other.Height - Height), MathF.Abs(other.Angle - Angle));

        public Framing Towards(Framing goal, float fraction, Framing span) => new(
            MathX.MoveTowards(Distance, goal.Distance, span.Distance * fraction),
            MathX.MoveTowards(Height, goal.Height, span.Height * fraction),
            MathX.MoveTowards(Angle, goal.Angle, span.Angle * fraction));
    }
}
