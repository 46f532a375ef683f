using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 5, in the luggage car behind the locomotive: reach the driver's cab; the knife throw at the driver's captor
/// (<see cref="KnifeThrow"/>); then the talk with the freed driver by his desk (<see cref="Dialogs"/>).
/// </summary>
public static class Level5
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx) => LevelParts.WithoutEndOrbit(KnifeThrow.LevelFive(
        ctx,
        Dialogs.LevelFive(ctx, LevelParts.Create(
            ctx,
            5,
            "The driver is held at knife point.\nSave him.",
            timed: false,
            spawn: CountedSteps.OnTrain(0f, 11f),
            new StepSpot("Driver's cabin", CountedSteps.OnTrain(0f, 21f), "Reach the driver's cabin."),
            new StepSpot("Knife throw", KnifeThrow.ThrowSpot, "Throw knives until the captor falls."),

            // The talk's driver stands 1.6 m beyond this spot, at his desk facing the cab door.
            new StepSpot("Talk", CountedSteps.OnTrain(-0.2f, 25f), "Talk with the freed driver."))),
        1));
}
