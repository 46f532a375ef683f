namespace Platform.Animation;

/// <summary>
/// One key of a curve. Tangents are slopes (value per second); leave them NaN and the curve smooths them from its
/// neighbours.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = float.NaN, float OutTangent = float.NaN);
