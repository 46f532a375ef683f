namespace Game.Scenes.Templates;

/// <summary>
/// The fight's tuning in one place: damage, reach, timings and speeds of the player character and the three kinds of
/// enemy. Distances are in metres between the fighters' feet; speed factors move a body by factor × 100 × frame time a
/// frame, so at 60 frames a second 0.9 walks 1.5 m/s.
/// </summary>
public static class CombatTuning
{
    /// <summary>Player's jab (attack 0, key P).</summary>
    public const int PlayerPunchDamage = 12;

    /// <summary>Player's front kick (attack 1, key K).</summary>
    public const int PlayerKickDamage = 16;

    /// <summary>Player's uppercut (attack 2, key O), a heavy hit.</summary>
    public const int PlayerUppercutDamage = 22;

    /// <summary>A sword blow.</summary>
    public const int SwordDamage = 34;

    /// <summary>A baton blow.</summary>
    public const int BatonDamage = 26;

    /// <summary>Normalized time at which the jab's fist volume opens (the fist is out at 37 %).</summary>
    public const float PunchOpensAt = 0.3f;

    /// <summary>Normalized time at which the kick's foot volume opens (the foot is out at 39 %).</summary>
    public const float KickOpensAt = 0.32f;

    /// <summary>Normalized time at which the uppercut's fist volume opens.</summary>
    public const float UppercutOpensAt = 0.3f;

    /// <summary>Normalized time at which a weapon swing's volume opens (the blow lands at 45 %).</summary>
    public const float SwingOpensAt = 0.4f;

    /// <summary>Normalized time after which the player's attack volumes close.</summary>
    public const float AttackClosesAt = 0.62f;

    /// <summary>Side of a fist's hit volume; the query spans twice it, so a fist strikes 0.2 m around its knuckles.</summary>
    public const float FistSize = 0.2f;

    /// <summary>Side of a foot's hit volume.</summary>
    public const float FootSize = 0.22f;

    /// <summary>Length of a weapon's striking volume.</summary>
    public const float BladeLength = 0.6f;

    /// <summary>Fist fighter's punch.</summary>
    public const int EnemyPunchDamage = 6;

    /// <summary>Fist fighter's kick.</summary>
    public const int EnemyKickDamage = 8;

    /// <summary>Fist fighter's uppercut.</summary>
    public const int EnemyUppercutDamage = 11;

    /// <summary>
    /// Where a fist fighter stops: a jab at full stretch reaches 0.85 m past its feet and the player's body is 0.3 m
    /// round, so at 1 m it lands and the fighters do not bump.
    /// </summary>
    public const float EnemyApproach = 1f;

    /// <summary>Fist fighter's walking speed factor (1.5 m/s, its walk clip's pace).</summary>
    public const float EnemySpeed = 0.9f;

    /// <summary>Seconds between a fist fighter's attacks.</summary>
    public const float EnemyAttackDelay = 1.6f;

    /// <summary>A fist fighter rests for a second after this many attacks less one.</summary>
    public const int EnemyTiredAfter = 4;

    /// <summary>A gunman aims and fires within this distance.</summary>
    public const float GunmanShootDistance = 14f;

    /// <summary>A gunman drops its gun and fights with its fists within this distance.</summary>
    public const float GunmanHandCombat = 3f;

    /// <summary>The end of the aimed pistol's barrel in the gunman's frame.</summary>
    public static readonly System.Numerics.Vector3 GunmanMuzzle = new(0.08f, 1.5f, 0.85f);

    /// <summary>Bullet speed in metres a second: fast, yet a streak the eye can follow across a carriage.</summary>
    public const float BulletSpeed = 16f;

    /// <summary>The boss's health (the bar still reads health over 100, so it shows full until the boss is half down).</summary>
    public const float BossHealth = 200f;

    /// <summary>The boss's scale: a head taller than the gang.</summary>
    public const float BossScale = 1.12f;

    /// <summary>Boss's punch.</summary>
    public const int BossPunchDamage = 9;

    /// <summary>Boss's kick.</summary>
    public const int BossKickDamage = 12;

    /// <summary>Boss's uppercut.</summary>
    public const int BossUppercutDamage = 16;

    /// <summary>Where the boss stops (its arms are longer).</summary>
    public const float BossApproach = 1.1f;

    /// <summary>Seconds between the boss's attacks.</summary>
    public const float BossAttackDelay = 1.2f;

    /// <summary>The boss rests after this many attacks less one.</summary>
    public const int BossTiredAfter = 5;

    /// <summary>Body mass of a fighter in kilograms.</summary>
    public const float FighterMass = 70f;

    /// <summary>Air drag of an enemy's body: enough to stop a walk within a few centimetres.</summary>
    public const float FighterDrag = 8f;

    /// <summary>Capsule radius of a fighter.</summary>
    public const float CapsuleRadius = 0.3f;

    /// <summary>Capsule height of a fighter.</summary>
    public const float CapsuleHeight = 1.8f;

    /// <summary>Height of the hurt volume on a fighter's body (the chest), facing the way the fighter faces.</summary>
    public const float HurtHeight = 1.2f;
}
