using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Characters.Clips;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;

namespace Game.Scenes.Templates;

/// <summary>The stats that tell one kind of fist-fighting enemy from another.</summary>
public readonly record struct FighterStats(int Punch, int Kick, int Uppercut, float Approach, float Speed, float AttackDelay, int TiredAfter, float Health);

/// <summary>
/// What every enemy is made of: the rig tagged "Enemy" on the enemy layer, a capsule body, fist and foot volumes
/// against the player's layer, the attack list (0 kick, 1 punch, 2 uppercut: after a rest the punch comes first, then
/// the uppercut, then a draw between kick and punch), the hurt volume that pauses its attacks, health with a ragdoll,
/// and the fist fighter's AI.
/// </summary>
public static class EnemyFighter
{
    /// <summary>The gang's fist fighters.</summary>
    public static readonly FighterStats Gang = new(
        CombatTuning.EnemyPunchDamage, CombatTuning.EnemyKickDamage, CombatTuning.EnemyUppercutDamage,
        CombatTuning.EnemyApproach, CombatTuning.EnemySpeed, CombatTuning.EnemyAttackDelay, CombatTuning.EnemyTiredAfter, 100f);

    /// <summary>The boss.</summary>
    public static readonly FighterStats Boss = new(
        CombatTuning.BossPunchDamage, CombatTuning.BossKickDamage, CombatTuning.BossUppercutDamage,
        CombatTuning.BossApproach, CombatTuning.EnemySpeed, CombatTuning.BossAttackDelay, CombatTuning.BossTiredAfter, CombatTuning.BossHealth);

    /// <summary>Builds an enemy (inside the caller's construction scope) and returns its root.</summary>
    public static GameObject Build(Engine engine, string name, HumanoidLook look, FighterStats stats, Template deathBody, Transform? parent)
    {
        CombatLayers.Ensure(engine);
        var root = HumanoidRig.Build(engine, name, look, FighterAnimators.Enemy(), parent);
        root.Tag = "Enemy";
        FighterParts.Body(root, CombatLayers.Enemy);
        var animator = root.GetComponent<Animator>()!;

        var player = CombatLayers.PlayerMask;
        var fist = FighterParts.HitVolume(engine, root.Transform.Find(HumanoidRig.RightHand)!, "RightFist", FighterParts.FistOffset, CombatTuning.FistSize, player, PlayerType.AI);
        var foot = FighterParts.HitVolume(engine, root.Transform.Find(HumanoidRig.RightFoot)!, "RightToes", FighterParts.FootOffset, CombatTuning.FootSize, player, PlayerType.AI);

        var health = root.AddComponent<FighterHealth>();
        health.health = stats.Health;
        health.DeathBody = deathBody;

        var attack = root.AddComponent<AIAttack>();
        attack.animator = animator;
        attack.hitboxes = [fist, foot];
        attack.attacks.Add(new AttackContainer(stats.Kick, HumanoidClips.Kick, Hurtbox.HitType.MEDIUM, [foot]));
        attack.attacks.Add(new AttackContainer(stats.Punch, HumanoidClips.Punch, Hurtbox.HitType.LIGHT, [fist]));
        attack.attacks.Add(new AttackContainer(stats.Uppercut, FighterMoves.Uppercut, Hurtbox.HitType.HEAVY, [fist]));
        attack.attackPostDelay = stats.AttackDelay;
        attack.TiredAfter = stats.TiredAfter;

        var ai = root.AddComponent<EnemyAI>();
        ai.layers = player;
        ai.approachDistance = stats.Approach;
        ai.speed = stats.Speed;

        FighterParts.HurtVolume(engine, root, animator, health, pauseAttacks: true, Hurtbox.PlayerType.AI);
        return root;
    }
}
