using Game.Characters.Clips;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// The pet a summoning skill calls: a small tan hound from the four-legged rig that dashes in to bite. Its master
/// is set by <see cref="SpawnPet"/> on the summoning object, <see cref="Summon"/>, which a skill slot of the player
/// casts like any attack object.
/// </summary>
public static class KitPet
{
    /// <summary>The pet's name.</summary>
    public const string Name = "Hound";

    /// <summary>The hound's size against the rig's large dog.</summary>
    public const float Scale = 0.75f;

    private static readonly Color Coat = Color.FromHex("#B8874E");
    private static readonly Color Markings = Color.FromHex("#F1E6D0");

    /// <summary>The pet as a template.</summary>
    public static Template Template { get; } = new(Name, Build);

    /// <summary>The hound's bite.</summary>
    public static Template Bite { get; } = KitMonsterParts.Strike("Hound Bite", 6, 11, 0.4f);

    /// <summary>The summoning object: cast from a skill slot, it replaces the caster's pet with a new hound.</summary>
    public static Template Summon { get; } = new("Summon Hound", e =>
    {
        using (e.Construct())
        {
            var go = e.Create("Summon Hound");
            go.AddComponent<BulletStatus>();
            go.AddComponent<SpawnPet>().petPrefab = Template;
            return go;
        }
    });

    /// <summary>Builds the hound standing at the origin, facing +Z.</summary>
    public static GameObject Build(Engine engine)
    {
        using (engine.Construct())
        {
            var root = KitMonsterParts.Quadruped(engine, Name, Coat, Markings, Scale);
            var status = KitMonsterParts.Stats(root, Name, 70, 6, 3, 0, 2);
            status.deathBody = KitMonsterParts.Remains("Hound Body", KitRemains.None, () => null, e => KitMonsterParts.FallenQuadruped(e, "Hound Body", Coat, Markings, Scale));
            var point = KitMonsterParts.AttackPoint(engine, root, 0.5f, 0.3f);
            var ai = KitMonsterParts.Companion(root, point, Bite, 5.5f, 1.3f, 0.3f, QuadrupedClips.Run, QuadrupedClips.Idle, QuadrupedClips.Hit, QuadrupedClips.Attack);
            ai.attackDelay = 0.6f;
            ai.attackType = AIatkType.MeleeDash;
            return root;
        }
    }
}
