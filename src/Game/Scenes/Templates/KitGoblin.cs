using Game.Characters.Clips;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// A goblin from the humanoid rig: small and green, with a club it swings at close quarters and rocks it throws
/// from a distance (its skill). It wanders while it has nothing to chase.
/// </summary>
public static class KitGoblin
{
    /// <summary>The monster's name.</summary>
    public const string Name = "Goblin";

    /// <summary>A goblin's size against a grown humanoid.</summary>
    public const float Scale = 0.78f;

    /// <summary>The goblin's colours: green skin, rags and bare feet.</summary>
    public static HumanoidLook Look { get; } = new(Color.FromHex("#6E9E47"), Color.FromHex("#1E1A12"), Color.FromHex("#6B5436"), Color.FromHex("#3E3426"), Color.FromHex("#5C8A3C"));

    private static readonly Material Wood = Material.Lit(Color.FromHex("#5A3B1E"), "Club");

    /// <summary>A goblin without loot that does not come back.</summary>
    public static Template Template { get; } = Make(new KitRemains { Exp = 20 });

    /// <summary>The club's swing.</summary>
    public static Template Swing { get; } = KitMonsterParts.Strike("Club Swing", 7, 13, 0.5f);

    /// <summary>The thrown rock: a stone flying straight on.</summary>
    public static Template Rock { get; } = KitMonsterParts.Missile("Thrown Rock", 10, 16, 13f, Material.Lit(Color.FromHex("#8A857C"), "Rock"), 0.28f, AtkType.Physic, Elementala.Earth);

    /// <summary>A goblin template whose body leaves <paramref name="remains"/>.</summary>
    public static Template Make(KitRemains remains) => KitMonsterParts.SelfRespawning(Name, (e, self) => Build(e, remains, self));

    /// <summary>Builds a goblin standing at the origin, facing +Z.</summary>
    public static GameObject Build(Engine engine, KitRemains remains, Func<Template?> self)
    {
        using (engine.Construct())
        {
            var root = KitMonsterParts.Humanoid(engine, Name, Look, Scale);
            KitMonsterParts.Club(engine, root, 0.55f, Wood);

            var status = KitMonsterParts.Stats(root, Name, 80, 9, 3, 4, 2);
            status.deathBody = KitMonsterParts.Remains("Goblin Body", remains, self, e => KitMonsterParts.FallenHumanoid(e, "Goblin Body", Look, Scale));
            var point = KitMonsterParts.AttackPoint(engine, root, 1.1f, 0.3f);
            KitMonsterParts.HumanoidMoves(KitMonsterParts.Monster(root, point, Swing, 3.6f, 1.5f, 14f, 0.3f, 0.8f), HumanoidClips.Punch);

            KitMonsterParts.Caster(root, 10f, 3f, KitMonsterParts.Skill("Rock Throw", Rock, HumanoidClips.Throw, 0.4f, 1.2f));
            root.AddComponent<PatrollingAi>().speed = 3f;
            return root;
        }
    }
}
