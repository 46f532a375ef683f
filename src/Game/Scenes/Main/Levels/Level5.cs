using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 5. Standing where the real ones will: the driver's cabin; the knife throw; then the dialog with the driver (<see cref="Dialogs"/>).
/// </summary>
public static class Level5
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx) => Dialogs.LevelFive(ctx, LevelParts.Create(
        ctx,
        5,
        "The driver is held at knife point.\nSave him.",
        timed: false,
        spawn: new(-6f, 0f, 14f),
        new StepSpot("Driver's cabin", new(-3f, 0f, 22f), "Reach the driver's cabin."),
        new StepSpot("Knife throw", new(-6f, 0f, 27f), "Throw knives until the captor falls."),
        new StepSpot("Talk", new(-6.5f, 0f, 31f), "Talk with the freed driver.")));
}
