using Game.Mission;
using Game.Scenes.Main;
using Game.Tests.Mission;

namespace Game.Tests.Scenes.Main;

/// <summary>Level 7's camera tour in the real mission scene.</summary>
[Collection(MissionCollection.Name)]
public sealed class CameraToursTests
{
    private const float Dt = 1f / 60f;

    // Above the roofs the camera must stay out beside the train: over it, it skims the carriage roofs and shows little else.
    [Fact]
    public void The_tour_keeps_the_camera_beside_the_train_whenever_it_rises_above_the_roofs()
    {
        using var engine = MainSceneTests.Load(level: 6);
        MainSceneTests.PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var tour = level.actionPrefabs[1].prefab!;
        Assert.NotNull(tour.GetComponent<PointOfInterestsInLevel>());
        var camera = m.playerCamera!.Transform;

        TrainLevelTests.Until(engine, () => tour.ActiveSelf, 10f);
        var outside = 0;
        for (var frame = 0; frame < 60 * 20 && tour.ActiveSelf; frame++)
        {
            engine.Step(Dt);
            if (camera.Position.Y > TrainBuilder.Ceiling + 0.5f)
            {
                outside++;
                Assert.True(MathF.Abs(camera.Position.X) > TrainBuilder.HalfWidth + 3f, "The camera is over the train at " + camera.Position + ".");
            }
        }

        Assert.False(tour.ActiveSelf);
        Assert.True(outside > 60, "The tour never took the camera outside.");
    }
}
