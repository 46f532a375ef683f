using Game.Action.Combat;
using Game.Characters.Clips;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;

namespace Game.Scenes.Templates;

/// <summary>
/// What makes the mission player character a fighter: the fighter's state machine, hit volumes on the right fist and
/// foot, the attack list (0 kick, 1 punch, 2 uppercut: the odd attack plays the punch swing, the even ones the heavier
/// kick swing), the hurt volume, health with the player's ragdoll, and the weapon manager with a sword and a baton in
/// the right hand.
/// </summary>
public static class PlayerFighter
{
    /// <summary>Equips a player character built by <see cref="PlayerCharacter"/> (inside its construction scope).</summary>
    public static void Equip(Engine engine, GameObject root)
    {
        CombatLayers.Ensure(engine);
        CombatLayers.SetLayer(root, CombatLayers.Player);
        var animator = root.GetComponent<Animator>()!;
        animator.Controller = FighterAnimators.Player();
        root.AddComponent<AudioSource>().PlayOnAwake = false;

        var enemies = CombatLayers.EnemyMask;
        var fist = FighterParts.HitVolume(engine, root.Transform.Find(HumanoidRig.RightHand)!, "RightFist", FighterParts.FistOffset, CombatTuning.FistSize, enemies, PlayerType.PLAYER);
        var foot = FighterParts.HitVolume(engine, root.Transform.Find(HumanoidRig.RightFoot)!, "RightToes", FighterParts.FootOffset, CombatTuning.FootSize, enemies, PlayerType.PLAYER);

        var attack = root.AddComponent<Attack>();
        attack.animator = animator;
        attack.hitboxes = [fist, foot];
        attack.attacks.AddRange(Unarmed(fist, foot));
        attack.punchSound = ToneFactory.Whoosh(0.16f, "jab swing");
        attack.kickSound = ToneFactory.Whoosh(0.28f, "heavy swing");

        var health = root.AddComponent<FighterHealth>();
        health.player = true;
        health.DeathBody = DeathBodies.Player;
        FighterParts.HurtVolume(engine, root, animator, health, pauseAttacks: false, Hurtbox.PlayerType.PLAYER);

        var hand = root.Transform.Find(HumanoidRig.RightHand)!;
        var sword = WeaponModels.Sword(engine, hand, enemies);
        var baton = WeaponModels.Baton(engine, hand, enemies);
        var weapons = root.AddComponent<WeaponManager>();
        weapons.Player = root;
        weapons.rightHand = fist;
        weapons.Weapons = [sword.Model, baton.Model];
        weapons.ArmAnim = [FighterMoves.Draw];
        weapons.UnArmAnim = Unarmed(fist, foot);
        weapons.SwordAnim = Armed(sword.Blade, CombatTuning.SwordDamage);
        weapons.BatonAnim = Armed(baton.Blade, CombatTuning.BatonDamage);
    }

    /// <summary>The bare-handed attacks in button order.</summary>
    public static AttackContainer[] Unarmed(Hitbox fist, Hitbox foot) =>
    [
        new(CombatTuning.PlayerKickDamage, HumanoidClips.Kick, Hurtbox.HitType.MEDIUM, [foot]),
        new(CombatTuning.PlayerPunchDamage, HumanoidClips.Punch, Hurtbox.HitType.LIGHT, [fist]),
        new(CombatTuning.PlayerUppercutDamage, FighterMoves.Uppercut, Hurtbox.HitType.HEAVY, [fist]),
    ];

    // Armed, every button swings the weapon: the first and last hard enough to throw sparks.
    private static AttackContainer[] Armed(Hitbox blade, int damage) =>
    [
        new(damage, FighterMoves.Swing, Hurtbox.HitType.HEAVY, [blade]),
        new(damage * 3 / 4, FighterMoves.Swing, Hurtbox.HitType.MEDIUM, [blade]),
        new(damage, FighterMoves.Swing, Hurtbox.HitType.HEAVY, [blade]),
    ];
}
