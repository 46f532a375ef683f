using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// Flies an attack object straight on for a limited time and stops it at walls. Characters are the hitbox's
/// business, so every other body is let through.
/// </summary>
public class BulletShot : Component
{
    /// <summary>Units per second.</summary>
    public float Speed = 20f;

    /// <summary>Direction of flight in the object's own frame.</summary>
    public Vector3 relativeDirection = new(0f, 0f, 1f);

    /// <summary>Seconds of life.</summary>
    public float duration = 1f;

    /// <summary>Kept for the scenes; the hitbox decides whom it hurts.</summary>
    public string shooterTag = "Player";

    /// <summary>Effect left where the shot meets a wall; taken from the hitbox when it starts.</summary>
    public Template? hitEffect;

    /// <inheritdoc />
    protected override void Start()
    {
        if (GetComponent<BulletStatusBase>() is { } hitbox)
        {
            hitEffect = hitbox.hitEffect;
        }

        // Moved by its transform, so the physics must not push it about.
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        Destroy(GameObject, duration);
    }

    /// <inheritdoc />
    protected override void Update() =>
        Transform.Position += Transform.Rotation.Rotate(relativeDirection) * Speed * Time.DeltaTime;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Wall"))
        {
            return;
        }

        if (hitEffect is not null)
        {
            Instantiate(hitEffect, Transform.Position, Transform.Rotation);
        }

        Destroy(GameObject);
    }
}
