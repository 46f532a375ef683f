/*
 * Builds single steps inside a running mission and plays them by moving the player and stepping
 * frames. The hatch test follows a fall from the mouth to the landing. The knife tests share a cab
 * scene: entering the door zone moves the camera and places the player, each throw releases a
 * knife after a delay, and the third strike on the captor completes the step. Time slows while a
 * knife is in flight, so these tests wait on conditions as well as fixed times. Further content
 * after the step lets its completion show as a counter of 1.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Player;
using Game.Action.Train;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using static Game.Tests.Action.Train.TrainStepRig;

namespace Game.Tests.Mission;

/// <summary>The hatch, the knife-throwing set piece in the driver's cab and the steps that never complete.</summary>
[Collection(MissionCollection.Name)]
public sealed class StepTriggerTests
{
    private const int PlayerLayer = 8;
    /// <summary>
    /// The player throws from z 3 and the knife leaves from z 3.6 towards z 7.5. The captor stands
    /// at z 6, so he is struck before the knife gets to the target point.
    /// </summary>
    private static readonly Vector3 ThrowSpot = new(0f, 0f, 3f);
    private static readonly Vector3 Target = new(0f, 1.2f, 7.5f);

    [Fact]
    public void The_hatch_opens_with_its_step_and_a_player_pushed_through_it_lands_with_its_controls_back_once()
    {
        using var rig = Playing((ctx, level) =>
        {
            var engine = ctx.Engine;
            var step = Step(ctx, level, "Hatch");
            var landing = Point(engine, "Landing", new Vector3(0f, 0f, 10f), step.Transform);
            Volume(landing, new Vector3(2f, 1f, 2f), new Vector3(0f, 0.5f, 0f));
            var hatch = landing.AddComponent<StopPushingDownPlayer>();
            // The landing trigger gets its sequencer by hand here, whereas its lid and text are
            // used when the step starts.
            hatch.levelManger = level.GetComponent<LevelManager>();
            hatch.hatchblocker = engine.Create("Hatch Lid");
            hatch.instructions = "Drop through the hatch.";
            var push = Point(engine, "Hatch Mouth", new Vector3(0f, 6f, 10f), step.Transform);
            Volume(push, new Vector3(1.5f, 1f, 1.5f));
            // The drop point lies 1 m below the mouth's centre and 5 m above the landing, so the
            // player still has to fall into the second volume.
            push.AddComponent<PushPlayerDown>().pos = Point(engine, "Drop", new Vector3(0f, 5f, 10f), step.Transform).Transform;
            Afterwards(ctx, level);
        });
        var hatchStep = rig.Step(0).GetComponentInChildren<StopPushingDownPlayer>()!;
        var movement = rig.Player.GetComponent<PlayerMovementController>()!;

        // The lid was created active, so finding it off shows that starting the step opened the
        // hatch.
        Assert.False(hatchStep.hatchblocker!.ActiveSelf);
        Assert.Equal("Drop through the hatch.", rig.Manager.infoText!.Content);

        // A height of 5.6 is 0.4 m under the mouth's centre, inside its 1 m tall volume, so the
        // push begins on the next frame.
        rig.Player.Transform.Position = new Vector3(0f, 5.6f, 10f);
        rig.Frames();
        Assert.False(movement.Enabled);
        rig.Until(() => rig.Level.prefabcounter == 1, 3f);

        Assert.True(movement.Enabled);
        Assert.Equal("IDLE", State(rig.Player));
        // The vertical part is left out of the check because gravity may still act on the body;
        // what matters is that no sideways motion remains.
        Assert.Equal(Vector3.Zero, rig.Player.GetComponent<Rigidbody>()!.Velocity with { Y = 0f });

        // Leaving for z 20 and returning makes a real second entry. It takes only four frames, so
        // the finished step has not yet been switched off and could still report again.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.Frames(2);
        rig.Player.Transform.Position = new Vector3(0f, 0f, 10f);
        rig.Frames(2);
        Assert.Equal(1, rig.Level.prefabcounter);
    }

    [Fact]
    public void Walking_into_the_cab_moves_the_camera_to_its_view_and_sets_the_player_up_to_throw_and_again_on_each_entry()
    {
        using var rig = Cab(out var cab);
        var follow = rig.Manager.playerCamera!.GetComponent<VehicleCamera>()!;
        // The cab scene creates this object switched off, so its being active means the knife step
        // enabled it at start.
        Assert.True(cab.Switcher.ActiveSelf);
        Assert.Equal("Throw knives at the captor.", rig.Manager.infoText!.Content);

        Enter(rig, cab);

        Assert.Same(cab.CamPoint, follow.cameraSwitchView[0]);
        Assert.Equal(1, follow.Switch);
        Assert.False(cab.Particles.ActiveSelf);
        Assert.True(Vector3.Distance(ThrowSpot, rig.Player.Transform.Position) < 0.01f);
        Assert.True(cab.Step.Knife!.ActiveSelf && cab.Step.Throwbtn!.ActiveSelf);
        Assert.False(rig.Manager.playerJoyStick!.GetComponent<TouchJoystick>()!.StickEnabled);
        // The camera travels to its new view over time, so its position is compared only after a
        // second, while the player is placed within the first two frames.
        rig.Seconds(1f);
        Assert.True(Vector3.Distance(cab.CamPoint.Position, rig.Manager.playerCamera.Transform.Position) < 0.01f);

        // The player has to be outside the door zone for a couple of frames before a second entry
        // can be detected.
        rig.Player.Transform.Position = new Vector3(5f, 0f, -5f);
        rig.Frames(2);
        Enter(rig, cab);
        // Each entry moves Switch on by one, from 1 to 2, and the player is put on the throwing
        // spot again.
        Assert.Equal(2, follow.Switch);
        Assert.True(Vector3.Distance(ThrowSpot, rig.Player.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_throw_plays_the_animation_and_0_4_s_later_a_knife_flies_at_the_target_in_slow_motion()
    {
        using var rig = Cab(out var cab);
        Enter(rig, cab);
        cab.Step.ThrowKnife();
        rig.Frames();
        Assert.Equal("Throw", State(rig.Player));

        // Together with the frame above, 0.35 s ends just short of the 0.4 s release. Another 0.07
        // s carries it past, and only then does the knife exist.
        rig.Seconds(0.35f);
        Assert.Null(cab.Step.prefab);
        Assert.True(cab.Step.Knife!.ActiveSelf);
        rig.Seconds(0.07f);

        var knife = cab.Step.prefab!;
        Assert.True(cab.Step.move);
        // The knife in the hand is hidden at release, so the held one and the flying one are not
        // seen together.
        Assert.False(cab.Step.Knife.ActiveSelf);
        Assert.Equal(FreeTrainDriver.FlightTimeScale, rig.TimeScale);
        Assert.Same(cab.Step, knife.GetComponent<KnifeHit>()!.freeDriver);
        Assert.Same(cab.Step.target, knife.GetComponent<KnifeHit>()!.target);

        // Each frame covers the frame time's share of the distance left, on the slowed clock.
        var before = knife.Transform.Position;
        rig.Frames();
        // The share shrinks the remaining distance by the same fraction each frame. With a share
        // of 0.01, 4 m left would become 3.96 m, then about 3.92 m, so the knife slows as it nears
        // the target.
        var share = MissionRig.Dt * FreeTrainDriver.FlightTimeScale;
        Assert.True(Vector3.Distance(Vector3.Lerp(before, Target, share), knife.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_third_knife_to_strike_the_captor_fells_him_frees_the_driver_and_ends_the_step_at_full_speed()
    {
        using var rig = Cab(out var cab);
        Enter(rig, cab);

        for (var throwNumber = 1; throwNumber <= 3; throwNumber++)
        {
            cab.Step.ThrowKnife();
            // This has to exceed the 0.4 s release delay, or prefab would not yet hold the new
            // knife.
            rig.Seconds(0.45f);
            var knife = cab.Step.prefab!;
            // The limit is generous because the flight runs on the slowed clock. The extra frame
            // afterwards lets the destroyed knife really disappear.
            rig.Until(() => !cab.Step.move, 20f);
            rig.Frames();

            Assert.Equal(throwNumber, cab.Step.count);
            Assert.False(knife.Exists());
            Assert.Equal(1f, rig.TimeScale);
            // Strikes one and two leave the counter at 0 and bring the throw button back. The
            // third moves the counter to 1, keeps the button hidden and gives the captor a rigid
            // body.
            Assert.Equal(throwNumber == 3 ? 1 : 0, rig.Level.prefabcounter);
            Assert.Equal(throwNumber < 3, cab.Step.Throwbtn!.ActiveSelf);
            Assert.Equal(throwNumber < 3, cab.Captor.GetComponent<Rigidbody>() is null);
        }

        Assert.False(cab.Captor.GetComponent<UseIK>()!.Enabled);
        Assert.False(cab.Driver.GetComponent<UseIK>()!.Enabled);
        Assert.True(cab.Captor.GetComponent<Animator>()!.ApplyRootMotion);
        Assert.Equal("Hit", State(cab.Captor));
        // The held knife is shown again after the last strike as well, unlike the throw button.
        Assert.True(cab.Step.Knife!.ActiveSelf);
    }

    [Fact]
    public void A_knife_passing_the_layer_test_before_the_third_throw_leaves_the_throw_running()
    {
        using var rig = Cab(out var cab);
        Enter(rig, cab);
        cab.Step.ThrowKnife();
        rig.Seconds(0.45f);

        // Called while count is still 0, so this is a hit report without enough strikes behind it.
        // The flight, the slow motion and the captor all have to stay as they were.
        cab.Step.TargetGotHit();
        rig.Frames();

        Assert.True(cab.Step.move);
        Assert.True(cab.Step.prefab.Exists());
        Assert.Equal(FreeTrainDriver.FlightTimeScale, rig.TimeScale);
        Assert.Equal(0, cab.Step.count);
        Assert.Null(cab.Captor.GetComponent<Rigidbody>());
        Assert.Equal(0, rig.Level.prefabcounter);
    }

    [Theory]
    [InlineData(typeof(StopOnDetect))]
    [InlineData(typeof(BossDeath))]
    public void A_step_holding_only_a_marker_never_completes(Type marker)
    {
        using var rig = Playing((ctx, level) =>
        {
            var step = Step(ctx, level, "Marker");
            step.AddComponent(marker);
            Afterwards(ctx, level);
        });
        // Twenty seconds is far beyond the waits used by the other steps here, so a delayed
        // completion would have been seen.
        rig.Seconds(20f);

        Assert.Equal(0, rig.Level.prefabcounter);
        Assert.False(rig.Manager.levelConcluded);
    }

    /// <summary>
    /// Places the player in the door zone and gives physics two frames to report the entry. The
    /// step then moves him on to the throwing spot, so his position afterwards is not the door's.
    /// </summary>
    private static void Enter(MissionRig rig, CabParts cab)
    {
        rig.Player.Transform.Position = cab.Switcher.Transform.Position;
        rig.Frames(2);
    }

    private static MissionRig Cab(out CabParts parts)
    {
        // A lambda cannot capture an out parameter, so the parts go through this local. It is read
        // right after Playing returns, which requires the callback to have run by then.
        CabParts? built = null;
        var rig = Playing(
            (ctx, level) =>
            {
                var engine = ctx.Engine;
                ctx.Player.Layer = PlayerLayer;
                var step = Step(ctx, level, "Knife throw");
                var driverStep = step.AddComponent<FreeTrainDriver>();
                var switcher = Point(engine, "Cab Door", new Vector3(0f, 0f, 1.5f), step.Transform);
                Volume(switcher, new Vector3(2f, 2f, 1f), new Vector3(0f, 1f, 0f));
                // Switched off so that the knife step has to enable it; the entry test relies on
                // this starting state.
                switcher.SetActive(false);
                var camera = switcher.AddComponent<SwitchCamera>();
                camera.campoint = Point(engine, "Cab View", new Vector3(2f, 2.5f, 7f), step.Transform).Transform;
                camera.campoint.LookAt(new Vector3(0f, 1f, 3f));
                camera.cameraa = ctx.Camera;
                // The two components refer to each other: the step enables the switcher, and the
                // switcher tells the step when the player has come in.
                camera.freeDriver = driverStep;
                camera.particles = engine.Create("Marker", switcher.Transform);

                var captor = Person(engine, "Captor", new Vector3(0f, 0f, 6f), CombatLayers.Enemy, step.Transform);
                // The driver stands 0.9 m to the side. The knife's line stays within 0.3 m of the
                // middle, so it misses his 0.3 m wide capsule radius and meets only the captor.
                var driver = Person(engine, "Driver", new Vector3(0.9f, 0f, 6.3f), 0, step.Transform);
                var held = engine.Create("Held Knife", ctx.Player.Transform);
                held.SetActive(false);

                driverStep.cameraSwitcher = switcher;
                driverStep.instructions = "Throw knives at the captor.";
                driverStep.Knife = held;
                // Throws need a fresh knife each time, because the previous one is destroyed after
                // it strikes; the template supplies them.
                driverStep.knifePrefab = engine.MakeTemplate(new Template("Flying Knife", e =>
                {
                    var knife = e.Create("Flying Knife");
                    // A kinematic body can take part in trigger contacts without falling, which
                    // leaves the flight path to the step.
                    knife.AddComponent<Rigidbody>().IsKinematic = true;
                    Volume(knife, new Vector3(0.08f, 0.08f, 0.4f));
                    knife.AddComponent<KnifeHit>().layer = new LayerMask(PlayerLayer);
                    return knife;
                }));
                driverStep.player = ctx.Player;
                driverStep.Throwbtn = engine.Create("Throw Button");
                driverStep.Throwbtn.SetActive(false);
                driverStep.knifePoint = Point(engine, "Knife Point", new Vector3(0.3f, 1.4f, 3.6f), step.Transform).Transform;
                driverStep.knifePoint.LookAt(Target);
                driverStep.target = Point(engine, "Target", Target, step.Transform).Transform;
                driverStep.enemy = captor;
                driverStep.driver = driver;
                driverStep.KnifeThrowPoint = Point(engine, "Throw Spot", ThrowSpot, step.Transform).Transform;
                Afterwards(ctx, level);
                built = new CabParts(driverStep, switcher, camera.campoint, camera.particles, captor, driver);
            },
            level: 5);
        parts = built!;
        return rig;
    }

    private static GameObject Person(Engine engine, string name, Vector3 at, int layer, Transform parent)
    {
        var person = HumanoidRig.Build(engine, name, HumanoidLook.Enemy, HumanoidControllers.Mission(), parent);
        person.Transform.Position = at;
        // Half a turn makes the figure face back along z, towards the throwing spot.
        person.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        person.Layer = layer;
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height of 1.8 puts the bottom of the capsule at the feet, so the figure stands
        // on its position instead of sinking below it.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        // Starts enabled on both figures, so the test of the third strike can see it being turned
        // off.
        person.AddComponent<UseIK>();
        return person;
    }

    /// <summary>
    /// Gives the tests direct handles on the scene objects, so they need not search the level by
    /// name.
    /// </summary>
    private sealed record CabParts(FreeTrainDriver Step, GameObject Switcher, Transform CamPoint, GameObject Particles, GameObject Captor, GameObject Driver);
}
