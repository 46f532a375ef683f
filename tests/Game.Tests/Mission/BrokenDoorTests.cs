using System.Numerics;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainBuilder;

namespace Game.Tests.Mission;

/// <summary>
/// The luggage car's broken side door in the real mission scene (level 7 puts the player in the train): the doorway is
/// open to the eye, the leaf hanging in it still keeps a body in, and taking the leaf away (level 4 does) opens the way.
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class BrokenDoorTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Nothing_but_the_hanging_leaf_is_drawn_in_the_doorway()
    {
        using var engine = MainSceneTests.Load(level: 6);
        engine.StepFrames(2, Dt);
        var car = engine.AllObjects().Single(o => o.Name == "Luggage Car").Transform;
        var opening = (Min: CountedSteps.OnTrain(-HalfWidth - 0.02f, BrokenDoorZ - DoorwayHalfWidth + 0.1f) + new Vector3(0f, 0.2f, 0f), Max: CountedSteps.OnTrain(-HalfWidth + 0.02f, BrokenDoorZ + DoorwayHalfWidth - 0.1f) + new Vector3(0f, DoorwayHeight - 0.2f, 0f));

        var inTheWay = car.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Name != "Broken Door" && Overlaps(r.Transform, opening))
            .Select(r => r.Name)
            .ToArray();

        Assert.Empty(inTheWay);
        var leaf = car.Find("Broken Door")!;
        Assert.True(MathF.Abs(leaf.Forward.X) > 0.3f, "the leaf should hang open, turned off the wall's line; it faces " + leaf.Forward);
    }

    [Fact]
    public void The_leaf_keeps_the_player_in_and_once_taken_away_the_doorway_lets_through()
    {
        using var engine = MainSceneTests.Load(level: 6);
        MainSceneTests.PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var player = m.player!;
        var leaf = engine.AllObjects().Single(o => o.Name == "Luggage Car").Transform.Find("Broken Door")!.GameObject;
        var physics = engine.Module<PhysicsWorld>();

        // Pushing out past the leaf's edge, where the doorway shows daylight.
        player.Position = CountedSteps.OnTrain(-0.7f, BrokenDoorZ + 0.45f);
        player.LookAt(player.Position + new Vector3(-1f, 0f, 0.15f));
        engine.Input.SetAxisOverride("Vertical", 1f);
        engine.StepSeconds(3f, Dt);
        engine.Input.SetAxisOverride("Vertical", 0f);
        Assert.True(player.Position.X > -HalfWidth, "the player got out at " + player.Position);

        var through = CountedSteps.OnTrain(-0.6f, BrokenDoorZ) + new Vector3(0f, 1.2f, 0f);
        Assert.True(physics.Raycast(through, -Vector3.UnitX, out var hit, 3f, PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(leaf, hit.GameObject);

        leaf.SetActive(false);
        engine.StepFrames(2, Dt);
        Assert.False(physics.Raycast(through, -Vector3.UnitX, 3f, PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }

    // Boxes of the train stand unturned, but the wheels and the leaf: their world boxes are their scale about their centre.
    private static bool Overlaps(Transform t, (Vector3 Min, Vector3 Max) box)
    {
        var half = t.LossyScale * 0.5f;
        var (lo, hi) = (t.Position - half, t.Position + half);
        return lo.X < box.Max.X && hi.X > box.Min.X && lo.Y < box.Max.Y && hi.Y > box.Min.Y && lo.Z < box.Max.Z && hi.Z > box.Min.Z;
    }
}
