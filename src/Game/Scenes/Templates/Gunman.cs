using Game.Action.Enemies;
using Game.Characters.Rigs;
using Platform.Core;

namespace Game.Scenes.Templates;

/// <summary>
/// A gunman in olive: turns to the player character and fires from up to 14 m; once the player comes within 3 m it
/// drops the pistol and fights with its fists.
/// </summary>
public static class Gunman
{
    /// <summary>The template's name.</summary>
    public const string Name = "Gunman";

    /// <summary>The gunman as a template.</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>Builds a gunman standing at its parent's origin, facing +Z.</summary>
    public static GameObject Build(Engine engine, Transform? parent = null, string name = Name)
    {
        using (engine.Construct())
        {
            var root = EnemyFighter.Build(engine, name, EnemyLooks.Gunman, EnemyFighter.Gang, DeathBodies.Gunman, parent);
            var pistol = WeaponModels.Pistol(engine, root.Transform.Find(HumanoidRig.RightHand)!);
            var shooter = root.AddComponent<ShooterAI>();
            shooter.layers = CombatLayers.PlayerMask;
            shooter.shootPoint = Muzzle(engine, root);
            shooter.bulletPrefab = Bullet.Template;
            shooter.leftHandIk = pistol.LeftHold;
            shooter.useIk = true;
            shooter.weapon = pistol.Model;
            shooter.shootDistance = CombatTuning.GunmanShootDistance;
            shooter.handCombat = CombatTuning.GunmanHandCombat;
            return root;
        }
    }

    // Where the aimed pistol's barrel ends, facing the way the gunman faces: the gun sways and kicks as it fires, the
    // shots go level at what the gunman turned to.
    private static Transform Muzzle(Engine engine, GameObject root)
    {
        var muzzle = engine.Create("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = CombatTuning.GunmanMuzzle;
        return muzzle.Transform;
    }
}
