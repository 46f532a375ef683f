namespace Game.Action.Train;

/// <summary>The physics-step alternative to <see cref="PoliceCar"/>: one <see cref="PoliceCarMover.speed"/> per step, with no time factor.</summary>
public sealed class PoliceCarFixed : PoliceCarMover
{
    /// <inheritdoc />
    protected override void FixedUpdate() => Drive(speed);
}
