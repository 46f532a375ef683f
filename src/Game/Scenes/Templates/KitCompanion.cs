using Game.Characters.Clips;
using Game.Characters.Rigs;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// A companion from the humanoid rig, a squire in blue: it follows its master (give it one when building, or set
/// the master on the copy, or it dies in its first frame), and fights the monsters that come near with a
/// punch-and-kick combo on the player's side.
/// </summary>
public static class KitCompanion
{
    /// <summary>The companion's name.</summary>
    public const string Name = "Squire";

    /// <summary>The squire's size against a grown humanoid.</summary>
    public const float Scale = 0.95f;

    /// <summary>The squire's colours.</summary>
    public static HumanoidLook Look { get; } = HumanoidLook.Adventurer with { Shirt = Color.FromHex("#3B6FB6"), Trousers = Color.FromHex("#E3DDCC"), Hair = Color.FromHex("#C89A4E") };

    /// <summary>The companion as a template (set its master on the copy).</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>A strike of the combo.</summary>
    public static Template Strike { get; } = KitMonsterParts.Strike("Squire Strike", 7, 12, 0.5f);

    /// <summary>Builds the companion standing at the origin, facing +Z, following <paramref name="master"/>.</summary>
    public static GameObject Build(Engine engine, Transform? master = null)
    {
        using (engine.Construct())
        {
            var root = KitMonsterParts.Humanoid(engine, Name, Look, Scale);
            var status = KitMonsterParts.Stats(root, Name, 150, 8, 5, 3, 4);
            status.deathBody = KitMonsterParts.Remains("Squire Body", KitRemains.None, () => null, e => KitMonsterParts.FallenHumanoid(e, "Squire Body", Look, Scale));
            var point = KitMonsterParts.AttackPoint(engine, root, 1.1f, 0.3f);
            var ai = KitMonsterParts.Companion(root, point, Strike, 4.5f, 1.6f, 0.3f, HumanoidClips.Run, HumanoidClips.Idle, HumanoidClips.Hit, HumanoidClips.Punch, HumanoidClips.Kick);
            ai.master = master;
            ai.attackDelay = 0.8f;
            ai.continueAttackDelay = 0.5f;
            return root;
        }
    }
}
