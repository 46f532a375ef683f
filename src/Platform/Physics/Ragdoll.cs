using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The ragdoll switch of a character: the rigid bodies on its child objects are kinematic (carried by the animation)
/// while it is off and simulated while it is on, and, with <see cref="ToggleColliders"/>, their colliders are enabled
/// only while it is on. Bodies keep the velocity the animation gave them when they start to fall.
/// </summary>
public sealed class Ragdoll : Component
{
    private bool simulated;

    /// <summary>Whether the child bodies' colliders follow the switch (default true).</summary>
    public bool ToggleColliders { get; set; } = true;

    /// <summary>True while the child bodies are simulated.</summary>
    public bool Simulated
    {
        get => simulated;
        set => SetSimulated(value);
    }

    /// <summary>Turns the child bodies simulated (true) or kinematic (false).</summary>
    public void SetSimulated(bool on)
    {
        simulated = on;
        foreach (var rb in GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            if (rb.GameObject == GameObject)
            {
                continue;
            }

            rb.IsKinematic = !on;
            if (!ToggleColliders)
            {
                continue;
            }

            foreach (var c in rb.GetComponents<Collider>())
            {
                if (c is not CharacterController)
                {
                    c.Enabled = on;
                }
            }
        }
    }

    /// <inheritdoc />
    protected internal override void Awake() => SetSimulated(simulated);
}
