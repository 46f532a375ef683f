using Platform.Core;

namespace Game.Action.Vehicles;

/// <summary>A scripted boat that keeps going ahead by <see cref="speed"/> every physics step; it never stops.</summary>
public sealed class PoliceBoat : Component
{
    /// <summary>Distance per physics step.</summary>
    public float speed;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        // The world forward applied along the boat's own axes, as the police cars do, so scenes place them alike.
        Transform.Translate(Transform.Forward * speed);
    }
}
