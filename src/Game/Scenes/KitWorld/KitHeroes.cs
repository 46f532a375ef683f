using Game.Characters.Rigs;
using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>The roster of the kit's title menu.</summary>
public static class KitHeroes
{
    /// <summary>A sturdy fighter in a leather tunic.</summary>
    public static KitHero Swordsman { get; } = new(
        "Swordsman", HumanoidLook.Adventurer, (12, 8, 2, 4, 120, 40), "Strong and hard to hurt,", "slow with magic.");

    /// <summary>A caster in a blue robe.</summary>
    public static KitHero Mage { get; } = new(
        "Mage",
        new HumanoidLook(new Color(0.9f, 0.74f, 0.62f), Color.FromHex("#D8D2C4"), Color.FromHex("#3A4FA8"), Color.FromHex("#2C356E"), Color.FromHex("#3B2A1E")),
        (4, 4, 12, 8, 90, 120),
        "Strong in magic,",
        "frail in a brawl.");

    /// <summary>The roster in order: a character id is an index into it.</summary>
    public static IReadOnlyList<KitHero> All { get; } = [Swordsman, Mage];
}
