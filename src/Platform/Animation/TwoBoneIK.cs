using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Animation;

/// <summary>
/// The analytic solver for a limb of two bones (upper arm and forearm, thigh and shin): it swings the upper bone and
/// bends the middle joint so the limb's end reaches a target, or points straight at it when it is out of reach. The
/// bend lies in the plane of the target and the hint (elbow or knee) when a hint is given, else on the side the limb
/// already bends to, else towards <c>fallbackBend</c>.
/// </summary>
public static class TwoBoneIK
{
    private const float Slack = 1e-4f;

    /// <summary>Solves the limb; <paramref name="weight"/> blends between the current end position and the target.</summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, float weight, Vector3 hint, float hintWeight, Vector3 fallbackBend)
    {
        weight = MathX.Clamp01(weight);
        if (weight <= 0f)
        {
            return;
        }

        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        target = Vector3.Lerp(c, target, weight);
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        var toTarget = target - a;
        var distance = toTarget.Length();
        if (upperLength < 1e-5f || lowerLength < 1e-5f || distance < 1e-5f)
        {
            return;
        }

        var dir = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Slack, upperLength + lowerLength - Slack);
        // The limb's own bend, measured against the line to its end, says which way the joint folds; a straight limb
        // has none and takes the hint or the fallback.
        var bend = Vector3.Zero;
        var toEnd = (c - a).Normalized();
        if (toEnd != Vector3.Zero)
        {
            var fold = (b - a) - (toEnd * Vector3.Dot(b - a, toEnd));
            if (fold.Length() > 0.01f * upperLength)
            {
                bend = Perpendicular(fold, dir);
            }
        }

        if (hintWeight > 0f)
        {
            var towardsHint = Perpendicular(hint - a, dir);
            if (towardsHint != Vector3.Zero)
            {
                bend = bend == Vector3.Zero ? towardsHint : Vector3.Lerp(bend, towardsHint, MathX.Clamp01(hintWeight)).Normalized();
            }
        }

        if (bend == Vector3.Zero)
        {
            bend = Perpendicular(fallbackBend, dir);
            if (bend == Vector3.Zero)
            {
                bend = Perpendicular(MathF.Abs(dir.Y) < 0.9f ? Vec3.Up : Vec3.Forward, dir);
            }
        }

        var cos = MathX.Clamp(((upperLength * upperLength) + (reach * reach) - (lowerLength * lowerLength)) / (2f * upperLength * reach), -1f, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var elbow = a + (dir * (upperLength * cos)) + (bend * (upperLength * sin));
        var wrist = a + (dir * reach);

        upper.Rotation = Quat.FromToRotation(b - a, elbow - a) * upper.Rotation;
        var b2 = middle.Position;
        middle.Rotation = Quat.FromToRotation(end.Position - b2, wrist - b2) * middle.Rotation;
    }

    // The unit part of v at right angles to a unit axis, or zero when v runs along it.
    private static Vector3 Perpendicular(Vector3 v, Vector3 axis) => (v - (axis * Vector3.Dot(v, axis))).Normalized();
}
