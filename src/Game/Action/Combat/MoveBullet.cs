using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Action.Combat;

/// <summary>Flies a bullet straight ahead by setting its position every frame, its hit volume open from the start.</summary>
public sealed class MoveBullet : Component
{
    /// <summary>The rigid body on this object (fetched at start; the flight does not use it).</summary>
    public Rigidbody? rb;

    /// <summary>World units per second.</summary>
    public float Speed;

    [NonSerialized]
    private bool opened;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        GetComponent<Hitbox>()?.startCheckingCollision();
    }

    /// <inheritdoc />
    protected override void Start() => rb = GetComponent<Rigidbody>();

    /// <inheritdoc />
    protected override void Update() => Transform.Position += Transform.Rotation.Rotate(Vec3.Forward) * Speed * Time.DeltaTime;
}
