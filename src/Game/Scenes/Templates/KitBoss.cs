using Game.Characters.Clips;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// The kit's boss, an ogre chief from the humanoid rig at well over twice a goblin's height: hits do not knock it back,
/// its kick sweeps a wide space in front of it, and every few seconds it stamps the ground round about or breathes
/// fire at a player up to 9 units off. It stands its ground until someone comes near or hurts it.
/// </summary>
public static class KitBoss
{
    /// <summary>The monster's name.</summary>
    public const string Name = "Ogre Chief";

    /// <summary>The ogre's size against a grown humanoid.</summary>
    public const float Scale = 1.65f;

    /// <summary>The ogre's colours: grey-green hide, a red tunic, dark breeches.</summary>
    public static HumanoidLook Look { get; } = new(Color.FromHex("#7D8C6A"), Color.FromHex("#2B2118"), Color.FromHex("#8E2A22"), Color.FromHex("#2A2622"), Color.FromHex("#1C1712"));

    private static readonly Material Wood = Material.Lit(Color.FromHex("#4A3018"), "Ogre club");

    private static readonly Material Flame = new(new Color(1f, 0.5f, 0.12f), "Ogre fire") { Unlit = true, Emission = new Color(1f, 0.4f, 0.08f) };

    /// <summary>The ogre chief, worth a good deal of experience; it does not come back.</summary>
    public static Template Template { get; } = Make(new KitRemains { Exp = 250, BodyLife = 20f });

    /// <summary>The kick: a wide, heavy strike.</summary>
    public static Template Kick { get; } = KitMonsterParts.Strike("Ogre Kick", 18, 28, 1.1f, 0.2f, 0.9f);

    /// <summary>The stamp: a ring of force all round the ogre.</summary>
    public static Template Stamp { get; } = KitMonsterParts.Strike("Ogre Stamp", 14, 22, 3f, 0.25f, 0f);

    /// <summary>The fire breath: a slow ball of fire, magic.</summary>
    public static Template FireBreath { get; } = KitMonsterParts.Missile("Ogre Fire", 16, 26, 9f, Flame, 0.6f, AtkType.Magic, Elementala.Fire);

    /// <summary>An ogre chief template whose body leaves <paramref name="remains"/>.</summary>
    public static Template Make(KitRemains remains) => KitMonsterParts.SelfRespawning(Name, (e, self) => Build(e, remains, self));

    /// <summary>Builds the ogre standing at the origin, facing +Z.</summary>
    public static GameObject Build(Engine engine, KitRemains remains, Func<Template?> self)
    {
        using (engine.Construct())
        {
            var root = KitMonsterParts.Humanoid(engine, Name, Look, Scale);
            KitMonsterParts.Club(engine, root, 0.9f, Wood);

            var status = KitMonsterParts.Stats(root, Name, 600, 22, 10, 18, 8);
            status.level = 10;
            status.deathBody = KitMonsterParts.Remains("Ogre Body", remains, self, e => KitMonsterParts.FallenHumanoid(e, "Ogre Body", Look, Scale));
            var point = KitMonsterParts.AttackPoint(engine, root, 0.7f, 0.3f);
            var ai = KitMonsterParts.Monster(root, point, Kick, 3.2f, 2.6f, 12f, 0.35f, 1.1f);
            KitMonsterParts.HumanoidMoves(ai, HumanoidClips.Kick);
            ai.stability = true;

            KitMonsterParts.Caster(
                root,
                9f,
                4f,
                KitMonsterParts.Skill("Stamp", Stamp, HumanoidClips.Kick, 0.35f, 1f),
                KitMonsterParts.Skill("Fire Breath", FireBreath, HumanoidClips.Throw, 0.4f, 1.2f));
            return root;
        }
    }
}
