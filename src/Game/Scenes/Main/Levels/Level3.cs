using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 3. Its steps stand where the real ones will: the fist fight against one fighter; freeing three hostages.
/// </summary>
public static class Level3
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx) => LevelParts.Create(
        ctx,
        3,
        "Passengers are held\nin the next carriage.",
        timed: false,
        spawn: new(-5f, 0f, -4f),
        new StepSpot("Fist fight", new(-6f, 0f, 3f), "Beat the fighter\nguarding the passengers."),
        new StepSpot("Hostages", new(-6.5f, 0f, 13f), "Free the three hostages."));
}
