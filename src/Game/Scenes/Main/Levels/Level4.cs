using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 4. Its steps stand where the real ones will: finding the bomb among four bags; carrying it to the broken door and throwing it out.
/// </summary>
public static class Level4
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx) => LevelParts.Create(
        ctx,
        4,
        "A bomb is hidden in the luggage.\nFind it and get rid of it.",
        timed: true,
        spawn: new(-5f, 0f, 6f),
        new StepSpot("Find the bomb", new(-7f, 0f, 15f), "Find the bomb\namong the four bags."),
        new StepSpot("Throw it out", new(-6.5f, 0f, 18.5f), "Carry the bomb to the broken door\nand throw it out."));
}
