using Game.Rpg.Characters;
using Game.Scenes.Templates;

namespace Game.Scenes.Kit;

/// <summary>
/// The kit's skills, for either edition's records, and the levels the player learns them at. Until the kit has an
/// attack object for each, every skill casts the fire bolt with the cast clip; their names, icons and mana differ.
/// </summary>
public static class KitSkills
{
#pragma warning disable CS1591 // Skill ids, named after their skills.
    public const int Fireball = 1;
    public const int Heal = 2;
    public const int Quake = 3;
    public const int IceShard = 4;
#pragma warning restore CS1591

    /// <summary>Fills a skill database with the kit's skills; entry 0 is the placeholder of an empty slot.</summary>
    public static void Fill<TSkil>(SkillDataBase<TSkil> db)
        where TSkil : Skil, new()
    {
        db.skill =
        [
            new TSkil { icon = KitIcons.Empty(), manaCost = 0 },
            Skill<TSkil>("Fireball", "Hurls a ball of fire at the foe ahead.", 12, KitIcons.Fireball()),
            Skill<TSkil>("Heal", "Mends your wounds.", 20, KitIcons.Heal()),
            Skill<TSkil>("Quake", "Shakes the ground around you.", 35, KitIcons.Quake()),
            Skill<TSkil>("Ice Shard", "A fast shard of ice that chills.", 16, KitIcons.IceShard()),
        ];
    }

    /// <summary>Fireball at level 1, Heal at 2 and Quake at 4; Ice Shard only comes from a scroll.</summary>
    public static void LearnTable(SkillWindowBase book)
    {
        book.learnSkill =
        [
            new LearnSkillLV { level = 1, skillId = Fireball },
            new LearnSkillLV { level = 2, skillId = Heal },
            new LearnSkillLV { level = 4, skillId = Quake },
        ];
    }

    private static T Skill<T>(string name, string text, int mana, Platform.Rendering.Texture icon)
        where T : Skil, new() => new()
        {
            skillName = name,
            description = text,
            manaCost = mana,
            icon = icon,
            skillPrefab = KitAttacks.FireBolt,
            skillAnimation = KitPlayerClips.Cast,
        };
}
