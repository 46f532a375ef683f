using Platform.Core;

namespace Game.Mission.Ads;

/// <summary>Holds three objects for scenes that group their ad components; it has no behaviour.</summary>
public sealed class AdModule : Component
{
    /// <summary>First held object.</summary>
    public GameObject? Comp1;

    /// <summary>Second held object.</summary>
    public GameObject? Comp2;

    /// <summary>Third held object.</summary>
    public GameObject? Comp3;
}
