using System.Numerics;
using Game.Action.Combat;
using Game.Mission;
using Game.Scenes.Templates;
using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Puts the fight's enemies into a level: each stands under the step object of its fight (found by its order in the
/// level's step list), so it appears when that step starts. A fighter put under a fight step (<see cref="FistFight"/>)
/// is one more kill the step waits for, and its ragdoll carries the kill count; the body is handed to the level when it
/// falls, so it stays lying where it fell after the step is switched off.
/// </summary>
public static class LevelFighters
{
    /// <summary>The step object with <paramref name="order"/> in the level's list, or null.</summary>
    public static GameObject? Step(GameObject level, int order)
    {
        foreach (var entry in level.GetComponent<LevelManager>()?.actionPrefabs ?? [])
        {
            if (entry.order == order && entry.prefab is { } step)
            {
                return step;
            }
        }

        return null;
    }

    /// <summary>
    /// A fight step named after its enemies, with no fighters of its own yet: each one put under it later adds a kill
    /// to wait for. The goal arrow turns to it when it starts.
    /// </summary>
    public static GameObject Fight(MainSceneContext ctx, Transform level, int index, string name, string instructions, string info, Vector3 at)
    {
        var step = CountedSteps.Fight(ctx, level, index, instructions, info, at);
        step.Name = "Step" + index + " " + name;
        step.AddComponent<StepGuide>();
        return step;
    }

    /// <summary>Gunmen under step <paramref name="order"/>, each on its spot turned towards where the player comes from.</summary>
    public static void Gunmen(MainSceneContext ctx, GameObject level, int order, params (Vector3 At, Vector3 LookAt)[] spots)
    {
        var step = Step(level, order)!;
        for (var i = 0; i < spots.Length; i++)
        {
            var gunman = Gunman.Build(ctx.Engine, step.Transform, "Gunman " + (i + 1));
            Stand(gunman, spots[i].At, spots[i].LookAt);
            Enlist(level, step, gunman);
        }
    }

    /// <summary>
    /// The boss, fought in step <paramref name="order"/>, asleep until the player character walks into the wake-up volume
    /// at <paramref name="wakeAt"/>. Unlike the other enemies it stands on the level from the start, so the steps before
    /// its fight (a camera tour) can show it waiting; its health bar and its wake-up volume come with the fight step.
    /// </summary>
    public static GameObject Boss(MainSceneContext ctx, GameObject level, int order, Vector3 at, Vector3 lookAt, Vector3 wakeAt, Vector3 wakeSize)
    {
        var step = Step(level, order)!;
        var boss = Templates.Boss.Build(ctx.Engine, level.Transform);
        Stand(boss, at, lookAt);
        Enlist(level, step, boss);
        if (boss.GetComponent<FighterHealth>()?.healthBar is { } bar)
        {
            bar.Transform.SetParent(step.Transform, false);
        }

        Templates.Boss.WakeUpTrigger(ctx.Engine, step.Transform, boss, wakeAt, wakeSize);
        return boss;
    }

    /// <summary>A weapon ("Sword" or "Baton") lying under step <paramref name="order"/> for the player character to take.</summary>
    public static AssignWeapon Weapon(MainSceneContext ctx, GameObject level, int order, string weapon, Vector3 at) =>
        WeaponPickup.Build(ctx.Engine, Step(level, order)!.Transform, weapon, ctx.Player.GetComponent<WeaponManager>(), at);

    private static void Stand(GameObject fighter, Vector3 at, Vector3 lookAt)
    {
        fighter.Transform.Position = at;
        fighter.Transform.LookAtFlat(lookAt);
    }

    // Only a fight step counts its fighters: under any other step an enemy is scenery the level never waits for.
    private static void Enlist(GameObject level, GameObject step, GameObject fighter)
    {
        if (step.GetComponent<FistFight>() is not { } fight || fighter.GetComponent<FighterHealth>() is not { DeathBody: { } body } health)
        {
            return;
        }

        fight.totalKill++;
        health.DeathBody = DeathBodies.With(body, corpse => corpse.AddComponent<DeathCount>());
        health.Died += fallen =>
        {
            if (fallen.Corpse is { } corpse && corpse.Exists() && level.Exists())
            {
                corpse.Transform.SetParent(level.Transform, true);
            }
        };
    }
}
