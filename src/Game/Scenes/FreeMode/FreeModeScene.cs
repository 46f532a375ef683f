using Game.Rpg.FreeMode;
using Platform.Core;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The free-mode world: a small open town and its countryside (farm, forest, hill and lake) round the animal's home,
/// with the family, the destinations that raise the story progress, food and meat to find, day and night, snow, the
/// animals of each area, the kit player's camera and the free mode's screen.
/// </summary>
public static class FreeModeScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "MalbinMainScene";

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        engine.Tags.Define(PlayerInputControllerC.TriggerTag, PlayerInputControllerC.FoodTag, DestroyObjects.Dragable, DestroyObjects.Resting, "Wall");
        var context = new FreeModeContext();
        var story = StoryBuilder.Manager(engine, context);
        LandBuilder.Build(engine, context);
        var meatPlaces = TownBuilder.Build(engine);
        var farmAnimals = FarmBuilder.Build(engine);
        var (bed, foodPoints) = HomeBuilder.Build(engine);
        context.Bed = bed;
        PlayerBuilder.Build(engine, context);
        WildlifeBuilder.Build(engine, context, farmAnimals);
        CameraBuilder.Build(engine, context);
        SkyBuilder.Build(engine, context);
        var hud = FreeModeHudBuilder.Build(engine, context, story);
        SaveBuilder.Build(engine, context);
        StoryBuilder.Build(engine, context, story, hud, meatPlaces, foodPoints);
    }
}
