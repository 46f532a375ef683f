using System.Numerics;
using Platform.Mathematics;

namespace Game.Rpg.World;

/// <summary>
/// The second edition's minimap: a smoothed follow camera 30 units above and half a unit behind the target in the
/// target's own axes, looking down at it with the target's up as its up. No zoom keys.
/// </summary>
public sealed class MinimapCameraC : MinimapCameraBase
{
    /// <summary>Where the camera hovers, in the target's own axes.</summary>
    public static readonly Vector3 Offset = new(0f, 30f, -0.5f);

    /// <summary>How fast the camera closes on its point (per second, as a share of the gap).</summary>
    public float damping;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!target.Exists())
        {
            return;
        }

        var wanted = target.Position + target.Rotation.Rotate(Offset);
        var t = Math.Clamp(Time.DeltaTime * damping, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);

        // The turn's interpolation saturates, so it completes within the frame.
        Transform.LookAt(target.Position, target.Up);
    }
}
