namespace Game.Action.Vehicles;

/// <summary>The follow camera's three values for one way of playing (on foot or at the wheel).</summary>
[Serializable]
public sealed class PersonSpecCamSettings
{
    /// <summary>Height of the camera's pivot above its target.</summary>
    public float height;

    /// <summary>Distance behind the pivot.</summary>
    public float distance;

    /// <summary>Downward pitch in degrees.</summary>
    public float angle;
}
