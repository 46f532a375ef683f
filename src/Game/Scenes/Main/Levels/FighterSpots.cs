using Game.Action.Combat;
using Game.Mission;
using Game.Scenes.Templates;
using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>Puts an enemy fist fighter on a fight step's spot.</summary>
public static class FighterSpots
{
    /// <summary>
    /// Places a fighter as a child of <paramref name="spot"/>, standing on it and facing its way. Its ragdoll carries the
    /// kill count, so the fight step counts the fighter when it falls.
    /// </summary>
    public static void Place(MainSceneContext ctx, Transform spot)
    {
        var fighter = FistFighter.Build(ctx.Engine, spot, spot.Name);
        fighter.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var health = fighter.GetComponent<FighterHealth>()!;
        health.DeathBody = DeathBodies.With(health.DeathBody!, body => body.AddComponent<DeathCount>());
    }
}
