using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>What the step triggers ask of a collider that entered them.</summary>
internal static class TriggerBodies
{
    /// <summary>True when the collider's object bears the player character's tag.</summary>
    public static bool IsPlayer(Collider other) =>
        Manager(other.Engine) is { player: { } player } && other.GameObject.CompareTag(player.GameObject.Tag);

    /// <summary>
    /// The mission manager of <paramref name="engine"/>, or null. The manager's static outlives its engine, and tests host
    /// several engines at once, so a manager of another engine must not hand over its player.
    /// </summary>
    public static InteractionGameManager? Manager(Engine engine) =>
        InteractionGameManager.instance is { } manager && manager.Exists() && manager.Engine == engine ? manager : null;

    /// <summary>The animator of the body the collider belongs to (on its object or above it).</summary>
    public static Animator? AnimatorOf(Collider other) => other.GameObject.GetComponentInParent<Animator>();
}
