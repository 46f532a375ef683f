using Game.Rpg.Characters;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// A grey wolf from the four-legged rig: quick, with a wide sight, it lopes after the player and bites. It is
/// animated by the four-legged state machine and wanders while it has nothing to chase.
/// </summary>
public static class KitWolf
{
    /// <summary>The monster's name.</summary>
    public const string Name = "Wolf";

    /// <summary>How much larger than the rig's large dog a wolf is.</summary>
    public const float Scale = 1.2f;

    private static readonly Color Coat = Color.FromHex("#7C7F84");
    private static readonly Color Markings = Color.FromHex("#34363B");

    /// <summary>A wolf without loot that does not come back.</summary>
    public static Template Template { get; } = Make(new KitRemains { Exp = 15 });

    /// <summary>The bite: a quick strike in front of the jaws.</summary>
    public static Template Bite { get; } = KitMonsterParts.Strike("Wolf Bite", 8, 14, 0.45f);

    /// <summary>A wolf template whose body leaves <paramref name="remains"/>.</summary>
    public static Template Make(KitRemains remains) => KitMonsterParts.SelfRespawning(Name, (e, self) => Build(e, remains, self));

    /// <summary>Builds a wolf standing at the origin, facing +Z.</summary>
    public static GameObject Build(Engine engine, KitRemains remains, Func<Template?> self)
    {
        using (engine.Construct())
        {
            var root = KitMonsterParts.Quadruped(engine, Name, Coat, Markings, Scale);
            var status = KitMonsterParts.Stats(root, Name, 90, 10, 4, 0, 2);
            status.deathBody = KitMonsterParts.Remains("Wolf Body", remains, self, e => KitMonsterParts.FallenQuadruped(e, "Wolf Body", Coat, Markings, Scale));
            var point = KitMonsterParts.AttackPoint(engine, root, 0.55f, 0.3f);
            KitMonsterParts.QuadrupedMoves(KitMonsterParts.Monster(root, point, Bite, 5.5f, 1.7f, 16f, 0.3f, 0.7f));
            root.AddComponent<PatrollingAi>().speed = 3f;
            return root;
        }
    }
}
