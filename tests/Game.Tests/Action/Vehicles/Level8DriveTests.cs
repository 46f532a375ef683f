using System.Numerics;
using Game.Action.Items;
using Game.Action.Vehicles;
using Game.Mission;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Game.Tests.Action.Vehicles;

/// <summary>Level 8 of the real mission scene driven with the keys' axes, from the car to the open doors at the station.</summary>
[Collection(MissionCollection.Name)]
public sealed class Level8DriveTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_car_is_driven_through_both_partial_stops_to_the_station_where_its_doors_open_and_the_level_is_won()
    {
        using var engine = MainSceneTests.Load(level: 7);
        var m = InteractionGameManager.instance!;
        MainSceneTests.PassStartPanel(engine);
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;

        // Off the train: the player character is put on the marker.
        m.player!.Position = level.actionPrefabs[0].prefab!.Transform.Position;
        engine.StepSeconds(2.2f, Dt);
        Assert.Equal(1, level.prefabcounter);

        // The case is fetched and loaded with the action button in its two zones.
        var fetch = level.actionPrefabs[1].prefab!.GetComponent<PickNPlace>()!;
        var evidence = fetch.item!;
        foreach (var zone in new[] { fetch.PickPoint!, fetch.PlacePoint! })
        {
            Assert.True(zone.ActiveSelf);
            m.player.Position = zone.Transform.Position;
            engine.StepFrames(3, Dt);
            Assert.True(engine.Module<UiWorld>().ClickButton("PickUpItem"));
            engine.StepSeconds(2.5f, Dt);
        }

        Assert.Equal(2, level.prefabcounter);
        Assert.True(evidence.ActiveSelf);
        Assert.Equal(fetch.PlacePoint!.Transform.GetChild(0).Position, evidence.Transform.Position);

        var drive = level.actionPrefabs[level.prefabcounter].prefab!.GetComponent<DriveToDestination>()!;
        var car = drive.vehicle!;
        var seat = car.GetComponent<TakeLeaveVehicle>()!;
        Assert.Same(car.Transform, m.player!.GameObject.GetComponentInChildren<Game.Action.Player.Pointer>(true)!.point);
        Assert.True(drive.vehicleParticles!.ActiveSelf);

        m.player.Position = seat.m_Enterance!.Position;
        engine.StepFrames(3, Dt);
        Assert.True(engine.Module<UiWorld>().ClickButton("EnterVehicle"));
        engine.StepFrames(2, Dt);
        Assert.True(seat.driving);
        Assert.True(drive.vehicleArrow!.GameObject.ActiveSelf);

        var stops = drive.partialStops.Select(s => s!.GameObject.GetComponent<PartialStop>()!).ToArray();
        var blackSeen = 0;
        var stopScreen = stops[0].blackScreen!.GameObject;
        var doorStep = level.actionPrefabs[level.prefabcounter + 1].prefab!;
        for (var frame = 0; frame < 90 * 60 && !m.levelConcluded; frame++)
        {
            Steer(engine, car.Transform, drive.vehicleArrow.point);
            engine.Step(Dt);
            blackSeen += stopScreen.ActiveSelf ? 1 : 0;
            Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.8f, "The car rolled over at " + car.Transform.Position + ".");
        }

        engine.Input.ClearAxisOverride("Vertical");
        engine.Input.ClearAxisOverride("Horizontal");
        Assert.True(m.levelConcluded, "The drive did not end; the car stands at " + car.Transform.Position + ".");
        engine.StepSeconds(2.5f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);

        // Both stops faded the screen (two seconds of black and two of fading each) and went; the car stands at the station.
        Assert.InRange(blackSeen / 60f, 7f, 9f);
        Assert.All(stops, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.True(Vector3.Distance(car.Transform.Position, drive.endPoint!.Position) < 8f);

        // The case rode to the station on the back seat.
        Assert.True(Vector3.Distance(evidence.Transform.Position, car.Transform.Position) < 2f);
        foreach (var door in new[] { doorStep.GetComponent<OpenCarDoor>()!.DoorOne!, doorStep.GetComponent<OpenCarDoor>()!.DoorTwo! })
        {
            Assert.Equal("Open", door.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        }

        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
        Assert.Equal(0, engine.ExceptionCount);
    }

    // When the car stops, the camera swings round it at the car camera's distance; nothing of the station that stands
    // above the forecourt may lie inside that swing, or the closing view ends in its wall or under its canopy.
    [Fact]
    public void The_police_station_stands_clear_of_the_camera_swing_round_the_car_at_the_destination()
    {
        using var engine = MainSceneTests.Load(level: 7);
        var m = InteractionGameManager.instance!;
        MainSceneTests.PassStartPanel(engine);
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var drive = level.actionPrefabs.Select(a => a.prefab!.GetComponent<DriveToDestination>()).Single(d => d is not null)!;
        var reach = drive.vehicle!.GetComponent<TakeLeaveVehicle>()!.vehicleEnterCamSettings.distance;
        var stop = drive.endPoint!.Position;
        var parts = engine.Find("Police Station")!.GetComponentsInChildren<Platform.Rendering.MeshRenderer>();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            var t = part.Transform;
            var half = t.LossyScale * 0.5f;
            if (t.Position.Y + half.Y < 1f)
            {
                continue;
            }

            var dx = MathF.Max(0f, MathF.Abs(stop.X - t.Position.X) - half.X);
            var dz = MathF.Max(0f, MathF.Abs(stop.Z - t.Position.Z) - half.Z);
            Assert.True(MathF.Sqrt((dx * dx) + (dz * dz)) > reach, "The station's " + part.GameObject.Name + " stands within " + reach + " m of the destination.");
        }
    }

    // The driver a test needs: full throttle, steering at the arrow's goal, easing off for sharp turns.
    private static void Steer(Engine engine, Transform car, Transform? goal)
    {
        var horizontal = 0f;
        var vertical = 1f;
        if (goal is not null)
        {
            var to = goal.Position - car.Position;
            to.Y = 0f;
            var angle = Vec3.SignedAngle(Vec3.ProjectOnPlane(car.Forward, Vector3.UnitY), to, Vector3.UnitY);
            horizontal = MathX.Clamp(angle / 25f, -1f, 1f);
            vertical = MathF.Abs(angle) > 60f ? 0.4f : 1f;
        }

        engine.Input.SetAxisOverride("Horizontal", horizontal);
        engine.Input.SetAxisOverride("Vertical", vertical);
    }
}
