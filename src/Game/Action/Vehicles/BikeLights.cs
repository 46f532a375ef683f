using Platform.Rendering;

namespace Game.Action.Vehicles;

/// <summary>The motorbike's lights that the controller drives.</summary>
[Serializable]
public sealed class BikeLights
{
    /// <summary>Lit while braking or standing.</summary>
    public Light?[] brakeLights = [];
}
