using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Characters.Controllers;
using Platform.Animation;

namespace Game.Scenes.Templates;

/// <summary>
/// The fighters' state machines: the mission humanoid's, with the fight moves added and the behaviours that open hit
/// volumes attached to the attack states (the player's timed window, the enemies' whole-state one) and, for enemies,
/// the bullets of the firing state.
/// </summary>
public static class FighterAnimators
{
    /// <summary>The player character: "punch", "kick", "uppercut" and "swing" open their volumes inside a window.</summary>
    public static AnimatorController Player()
    {
        var c = HumanoidControllers.Mission();
        var layer = AddMoves(c);
        Window(layer, "punch", CombatTuning.PunchOpensAt).AddBehaviour<PunchingSMB>();
        Window(layer, "kick", CombatTuning.KickOpensAt);
        Window(layer, "uppercut", CombatTuning.UppercutOpensAt).AddBehaviour<PunchingSMB>();
        Window(layer, "swing", CombatTuning.SwingOpensAt);
        return c;
    }

    /// <summary>
    /// Enemies: the attack states open their volumes for their whole length; "Fire" plays the burst and releases the
    /// bullets; the aim holds half as long, so a gunman fires about every four seconds.
    /// </summary>
    public static AnimatorController Enemy()
    {
        var c = HumanoidControllers.Mission();
        var layer = AddMoves(c);
        foreach (var name in new[] { "punch", "kick", "uppercut", "swing" })
        {
            layer.FindState(name)!.AddBehaviour<AIAttackingSMB>();
        }

        var fire = layer.FindState("Fire")!;
        fire.Motion = FighterMoves.Burst;
        fire.AddBehaviour<Fire>();
        layer.FindState("PistolReady")!.Speed = 2f;
        return c;
    }

    private static AnimatorControllerLayer AddMoves(AnimatorController c)
    {
        var layer = c.Layers[0];
        var idle = layer.FindState("Idle")!;
        foreach (var clip in new[] { FighterMoves.Uppercut, FighterMoves.Swing, FighterMoves.Draw })
        {
            StateSets.Clip(layer, clip.Name, clip, idle);
        }

        return layer;
    }

    private static AnimatorState Window(AnimatorControllerLayer layer, string state, float opensAt)
    {
        var s = layer.FindState(state)!;
        s.AddBehaviour(new AttackingSMB { startTime = opensAt, normalizeTime = CombatTuning.AttackClosesAt });
        return s;
    }
}
