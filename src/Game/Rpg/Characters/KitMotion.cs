using System.Numerics;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>Movement rules the walking, swimming and animation components of the kit's player share.</summary>
internal static class KitMotion
{
    /// <summary>
    /// The stick's vector with its direction kept and its length squared and capped at 1: a full diagonal moves no
    /// faster than straight ahead, and small deflections give fine control.
    /// </summary>
    public static Vector3 Shape(Vector3 input)
    {
        var length = input.Length();
        if (length == 0f)
        {
            return Vector3.Zero;
        }

        var kept = MathF.Min(1f, length);
        return input / length * (kept * kept);
    }

    /// <summary>True when the mover's last move ended with a collision below: it stands on something.</summary>
    public static bool OnGround(CharacterController? controller) =>
        controller is not null && (controller.CollisionFlags & CollisionFlags.Below) != 0;
}
