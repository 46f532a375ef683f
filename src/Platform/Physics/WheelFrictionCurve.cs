namespace Platform.Physics;

/// <summary>
/// How a tyre's grip depends on its slip: it rises from nothing to <see cref="ExtremumValue"/> at
/// <see cref="ExtremumSlip"/>, falls smoothly to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays
/// there. Values are friction coefficients (force per newton of load), all scaled by <see cref="Stiffness"/>.
/// </summary>
public record struct WheelFrictionCurve
{
    /// <summary>A curve through its extremum and asymptote points, with a stiffness factor.</summary>
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>The slip at which grip peaks.</summary>
    public float ExtremumSlip { get; set; }

    /// <summary>The peak grip.</summary>
    public float ExtremumValue { get; set; }

    /// <summary>The slip from which a sliding tyre's grip stays flat.</summary>
    public float AsymptoteSlip { get; set; }

    /// <summary>The grip of a sliding tyre.</summary>
    public float AsymptoteValue { get; set; }

    /// <summary>Multiplies the whole curve (0 is ice).</summary>
    public float Stiffness { get; set; }

    /// <summary>The most grip the curve gives anywhere, stiffness included.</summary>
    public readonly float Peak => MathF.Max(0f, MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness);

    /// <summary>The grip at a slip (its sign is ignored), stiffness included.</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        if (float.IsNaN(s))
        {
            return 0f;
        }

        float value;
        if (s < ExtremumSlip)
        {
            // Eases out into the peak, so grip grows fastest as the tyre first starts to slip.
            var t = s / ExtremumSlip;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            var t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * t * t * (3f - (2f * t)));
        }
        else
        {
            value = s <= ExtremumSlip ? ExtremumValue : AsymptoteValue;
        }

        return MathF.Max(0f, value * Stiffness);
    }
}
