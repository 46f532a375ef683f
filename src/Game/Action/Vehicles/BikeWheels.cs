namespace Game.Action.Vehicles;

/// <summary>The motorbike's visible wheels and their collider settings.</summary>
[Serializable]
public sealed class BikeWheels
{
    /// <summary>The visible wheels and axles.</summary>
    public ConnectWheel wheels = new();

    /// <summary>Radius, mass and travel of the wheel colliders.</summary>
    public WheelSetting setting = new();
}
