namespace Game.Action.Train;

/// <summary>A scripted police car of the chase: drives straight on every frame and spins its wheels until stopped.</summary>
public sealed class PoliceCar : PoliceCarMover
{
    /// <inheritdoc />
    protected override void Update() => Drive(speed * Time.DeltaTime);
}
