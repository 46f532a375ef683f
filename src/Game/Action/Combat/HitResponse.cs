using Platform.Core;
using Platform.Physics;

namespace Game.Action.Combat;

/// <summary>What both attack components do with a collider their volume found: hurt the body it leads to.</summary>
internal static class HitResponse
{
    /// <summary>
    /// Hits the hurt volume on the collider's object, or else the first one below it, with the attacker's current
    /// damage and hit type. A collider that leads to none only leaves the empty look-up in the log.
    /// </summary>
    public static void Deliver(Collider collider, int damage, Hurtbox.HitType reaction, Log log)
    {
        var hurtbox = collider.GetComponent<Hurtbox>() ?? collider.GetComponentInChildren<Hurtbox>();
        if (hurtbox is null)
        {
            log.Info("Null");
            return;
        }

        hurtbox.getHitBy(damage, reaction);
    }

    /// <summary>The swing sound both attack components pick: the punch for an odd attack number, the kick for an even one.</summary>
    public static string SwingSoundFor(int number) => number % 2 != 0 ? "PlayPunchSound" : "PlayKickSound";

    /// <summary>Delay from the start of an attack to its swing sound, in seconds.</summary>
    public const float SwingSoundDelay = 0.4f;
}
