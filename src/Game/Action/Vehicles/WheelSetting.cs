namespace Game.Action.Vehicles;

/// <summary>What the motorbike gives its wheel colliders.</summary>
[Serializable]
public sealed class WheelSetting
{
    /// <summary>Tyre radius.</summary>
    public float Radius = 0.3f;

    /// <summary>The wheel's mass.</summary>
    public float Weight = 1000f;

    /// <summary>Suspension travel.</summary>
    public float Distance = 0.2f;
}
