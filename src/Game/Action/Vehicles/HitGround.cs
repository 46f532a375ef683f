using Platform.Audio;
using Platform.Rendering;

namespace Game.Action.Vehicles;

/// <summary>One kind of surface the motorbike's tyres know, by its collider's tag.</summary>
[Serializable]
public sealed class HitGround
{
    /// <summary>The tag of the surface's colliders.</summary>
    public string tag = "street";

    /// <summary>This surface raises dust at speed even without a slide.</summary>
    public bool grounded;

    /// <summary>The tyres' sound while braking or sliding on it.</summary>
    public AudioClip? brakeSound;

    /// <summary>The tyres' sound rolling on it.</summary>
    public AudioClip? groundSound;

    /// <summary>The colour of the smoke or dust raised on it.</summary>
    public Color brakeColor = Color.White;
}
