using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>What the step triggers ask of a collider that entered them.</summary>
internal static class TriggerBodies
{
    /// <summary>True when the collider's object bears the player character's tag.</summary>
    public static bool IsPlayer(Collider other) =>
        InteractionGameManager.instance is { } manager && manager.Exists() && manager.player is { } player && other.GameObject.CompareTag(player.GameObject.Tag);

    /// <summary>The animator of the body the collider belongs to (on its object or above it).</summary>
    public static Animator? AnimatorOf(Collider other) => other.GameObject.GetComponentInParent<Animator>();
}
