/*
 * Tests the camera that follows the bike, together with the readouts, keys and touch handlers it
 * carries. The constructor aims a camera at a bike rig on the ground and gives it a small HUD of
 * two images and two texts. Most tests run a frame first, so that camera and controller are set up
 * and linked, then switch the controller off to keep the values they write, run another frame and
 * read the result. Keys go through the engine's input, while the public handlers are called
 * directly.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Action.Vehicles;

/// <summary>The bike camera: following, views, crash view, keys, the driving HUD and the on-screen controls.</summary>
public sealed class BikeCameraTests : IDisposable
{
    private readonly BikeRig rig = new();
    private readonly GameObject cameraObject;
    private readonly BikeCamera follow;
    private readonly Camera lens;

    public BikeCameraTests()
    {
        cameraObject = rig.Engine.Create("Camera");
        lens = cameraObject.AddComponent<Camera>();
        follow = cameraObject.AddComponent<BikeCamera>();
        follow.target = rig.Root.Transform;
        var canvas = UiFactory.CreateCanvas(rig.Engine);
        follow.BikeUI = new BikeUIClass
        {
            tachometerNeedle = UiFactory.CreateImage(canvas.Transform, "Needle", Vector2.Zero, Vector2.Zero, new Vector2(80f, 4f), Color.White),
            barShiftGUI = UiFactory.CreateImage(canvas.Transform, "Bar", Vector2.Zero, Vector2.Zero, new Vector2(100f, 10f), Color.White),
            speedText = UiFactory.CreateText(canvas.Transform, "Speed", Vector2.Zero, Vector2.Zero, new Vector2(100f, 30f), string.Empty),
            GearText = UiFactory.CreateText(canvas.Transform, "Gear", Vector2.Zero, Vector2.Zero, new Vector2(30f, 30f), string.Empty),
        };
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void It_follows_behind_and_above_the_bike_like_the_mission_camera()
    {
        rig.Frames(2);

        var pivot = rig.Root.Transform.Position + new Vector3(0f, 1f, 0f);
        // The camera sits 5 m from a pivot 1 m above the bike, pitched 20 degrees: 5 * sin 20 =
        // 1.71 m above the pivot and 5 * cos 20 = 4.70 m behind it.
        var expected = pivot + (new Vector3(0f, MathF.Sin(20f * MathX.Deg2Rad), -MathF.Cos(20f * MathX.Deg2Rad)) * 5f);
        Assert.True(Vector3.Distance(expected, cameraObject.Transform.Position) < 0.01f);
        Assert.Equal(20f, cameraObject.Transform.EulerAngles.X, 0.01f);
        Assert.Equal(rig.Control, follow.bikeScript);
    }

    /// <summary>
    /// The cases fit 60 degrees plus a tenth of the speed: 150 gives 60 + 15 = 75, while 500 would
    /// give 110 and is held at 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(150f, 75f)]
    [InlineData(500f, 90f)]
    public void The_view_widens_with_speed_between_60_and_90_degrees(float speed, float fov)
    {
        rig.Frames(1);
        rig.Control.Enabled = false;
        rig.Control.speed = speed;

        rig.Frames(1);

        Assert.Equal(fov, lens.FieldOfView, 0.01f);
    }

    /// <summary>
    /// An automatic gearbox shows N when the bike barely moves, whatever the gear, and otherwise R
    /// for gear 0 or the number. A manual one ignores speed: the neutral flag gives N, and gear 0
    /// without it gives R even at a standstill.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false, 20f, "3", "green")]
    [InlineData(true, 0, false, 20f, "R", "red")]
    [InlineData(true, 0, false, 0.5f, "N", "white")]
    [InlineData(true, 2, false, 0.5f, "N", "white")]
    [InlineData(false, 0, true, 20f, "N", "white")]
    [InlineData(false, 0, false, 0f, "R", "red")]
    [InlineData(false, 4, false, 0f, "4", "green")]
    public void The_gear_readout_names_the_gear_in_its_colour(bool automatic, int gear, bool neutral, float speed, string text, string colour)
    {
        rig.Frames(1);
        var c = rig.Control;
        c.Enabled = false;
        c.bikeSetting.automaticGear = automatic;
        c.currentGear = gear;
        c.NeutralGear = neutral;
        c.speed = speed;

        rig.Frames(1);

        Assert.Equal(text, follow.BikeUI.GearText!.Content);
        Assert.Equal(colour switch { "green" => Color.Green, "red" => Color.Red, _ => Color.White }, follow.BikeUI.GearText.Color);
        Assert.Equal(gear, follow.gearst);
    }

    /// <summary>
    /// The angle fits rpm / 20 - 175, kept between -180 and 90. 3500 gives 175 - 175 = 0, 6000
    /// would give 125 and stops at 90, and -1000 would give -225 and stops at -180.
    /// </summary>
    [Theory]
    [InlineData(0f, -175f)]
    [InlineData(3500f, 0f)]
    [InlineData(6000f, 90f)]
    [InlineData(-1000f, -180f)]
    public void The_tachometer_needle_turns_with_engine_speed_and_stays_on_its_dial(float rpm, float angle)
    {
        rig.Frames(1);
        rig.Control.Enabled = false;
        rig.Control.motorRPM = rpm;
        rig.Control.powerShift = 40f;
        rig.Control.speed = 57.9f;

        rig.Frames(1);

        Assert.Equal(angle, follow.thisAngle, 0.01f);
        // The needle turns by the negated angle about Z. DeltaAngle is needed because Euler angles
        // may come back a full turn away.
        Assert.Equal(0f, MathX.DeltaAngle(-angle, follow.BikeUI.tachometerNeedle!.Transform.LocalEulerAngles.Z), 0.05f);
        // The bar's width is the reserve as a share of 100, so 40 gives 0.4. The speed text drops
        // the fraction, so 57.9 reads 57 and isn't rounded up.
        Assert.Equal(new Vector3(0.4f, 1f, 1f), follow.BikeUI.barShiftGUI!.Transform.LocalScale);
        Assert.Equal("57", follow.BikeUI.speedText!.Content);
    }

    [Fact]
    public void The_key_c_cycles_the_bike_fixed_views_and_back_to_following()
    {
        var view = rig.Engine.Create("View", rig.Root.Transform).Transform;
        view.LocalPosition = new Vector3(3f, 2f, 0f);
        // One fixed view makes a cycle of two: 0 follows the bike and 1 takes the view's place.
        // Three presses give 1, 0, 1, and the direct call at the end returns to 0.
        rig.Control.bikeSetting.cameraSwitchView = [view];
        rig.Frames(1);
        Assert.Same(rig.Control.bikeSetting.cameraSwitchView, follow.cameraSwitchView);

        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // A press shows for one frame; the next frame lets the key come up again.
            rig.Engine.Input.PressKey(Key.C);
            rig.Frames(2);
            seen.Add(follow.Switch);
            if (follow.Switch == 1)
            {
                Assert.Equal(view.Position, cameraObject.Transform.Position);
            }
        }

        follow.CameraSwitch();
        seen.Add(follow.Switch);
        Assert.Equal([1, 0, 1, 0], seen);
    }

    [Fact]
    public void After_a_crash_it_stays_where_it_is_and_looks_at_the_rider()
    {
        var rider = rig.Engine.Create("Rider").Transform;
        rider.Position = new Vector3(6f, 0.5f, 12f);
        rig.Control.bikeSetting.bikerMan = rider;
        rig.Frames(2);
        var before = cameraObject.Transform.Position;

        rig.Control.crash = true;
        // The bike is moved 5 m on after the crash, so a camera that still followed it would leave
        // the noted position.
        rig.Root.Transform.Position += new Vector3(0f, 0f, 5f);
        rig.Frames(2);

        Assert.Equal(before, cameraObject.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.Normalize(rider.Position - before), cameraObject.Transform.Forward) < 0.001f);
    }

    [Fact]
    public void The_key_g_pops_the_bike_up_and_turns_it_to_the_camera_heading_once_in_two_seconds()
    {
        rig.Frames(30);
        rig.Control.Enabled = false;
        rig.Root.Transform.Rotation = Quat.Euler(0f, 40f, 70f);
        cameraObject.Transform.EulerAngles = new Vector3(20f, 15f, 0f);
        // With the camera off, its heading of 15 stays as written and restTime isn't counted down.
        // The bike takes that heading and loses its roll of 70.
        follow.Enabled = false;
        follow.RestBike();
        Assert.Equal(2f, follow.restTime);
        Assert.Equal(Quat.Euler(0f, 15f, 0f), rig.Root.Transform.Rotation);
        rig.Engine.Step(0.02f);
        var lifted = rig.Body.Velocity.Y;
        Assert.True(lifted > 10f);

        follow.Enabled = true;
        // This press falls within the two seconds, so it must not lift the bike again. The upward
        // speed just falls from its first value.
        rig.Engine.Input.PressKey(Key.G);
        rig.Frames(3);
        Assert.True(follow.restTime < 2f);
        Assert.True(rig.Body.Velocity.Y < lifted);
    }

    [Fact]
    public void A_reset_stands_a_riding_bike_up_for_good_though_its_controller_asked_for_the_old_pose()
    {
        rig.Frames(30);
        rig.Root.Transform.Rotation = Quat.Euler(0f, 40f, 0f);
        // This frame lets the controller ask for its upright pose at heading 40. The reset has to
        // win over that request, or the bike would turn back from -25 in the frames that follow.
        rig.Frames(1);
        cameraObject.Transform.EulerAngles = new Vector3(20f, -25f, 0f);
        follow.Enabled = false;

        follow.RestBike();
        rig.Frames(3);

        Assert.Equal(-25f, MathX.DeltaAngle(0f, rig.Root.Transform.EulerAngles.Y), 1f);
    }

    [Fact]
    public void The_key_e_toggles_the_siren_of_a_bike_that_has_one()
    {
        rig.Frames(1);
        rig.Engine.Input.PressKey(Key.E);
        rig.Frames(2);
        // Without a PoliceLights component on the bike the key changes nothing. Once one is added,
        // each switch flips PLValue and the light together.
        Assert.Equal(0, follow.PLValue);

        var siren = rig.Root.AddComponent<PoliceLights>();
        siren.activeLight = false;
        follow.PoliceLightSwitch();
        Assert.Equal((1, true), (follow.PLValue, siren.activeLight));
        rig.Engine.Input.PressKey(Key.E);
        rig.Frames(2);
        Assert.Equal((0, false), (follow.PLValue, siren.activeLight));
    }

    [Fact]
    public void The_key_r_reloads_the_scene()
    {
        rig.Engine.Scenes.Register("Ride", _ => { });
        rig.Engine.Scenes.LoadNow("Ride");
        // Counted after the first load, so the difference at the end is the reload made by the
        // key. The camera is created after that load too.
        var loads = rig.Engine.Scenes.LoadCount;
        var camera = rig.Engine.Create("Camera").AddComponent<BikeCamera>();
        camera.target = rig.Engine.Create("Target").Transform;
        rig.Frames(1);

        rig.Engine.Input.PressKey(Key.R);
        rig.Frames(2);

        Assert.Equal(loads + 1, rig.Engine.Scenes.LoadCount);
    }

    [Theory]
    [InlineData("BikeAccelForward", "accelFwd")]
    [InlineData("CarAccelForward", "accelFwd")]
    [InlineData("BikeAccelBack", "accelBack")]
    [InlineData("CarAccelBack", "accelBack")]
    [InlineData("BikeSteer", "steerAmount")]
    [InlineData("CarSteer", "steerAmount")]
    [InlineData("BikeHandBrake", "brake")]
    [InlineData("CarHandBrake", "brake")]
    [InlineData("BikeShift", "shift")]
    [InlineData("CarShift", "shift")]
    public void The_on_screen_controls_write_the_bike_touch_inputs(string handler, string field)
    {
        rig.Frames(1);
        var method = typeof(BikeCamera).GetMethod(handler)!;
        // The handlers take either a bool or a float, so the value follows the parameter's type.
        // Bike and Car names come in pairs that write the same field.
        var value = method.GetParameters()[0].ParameterType == typeof(bool) ? (object)true : 0.75f;

        method.Invoke(follow, [value]);

        Assert.Equal(value, typeof(BikeControl).GetField(field)!.GetValue(rig.Control));
    }

    [Theory]
    [InlineData("BikeAccelForward", "accelFwd", 1f, 0f)]
    [InlineData("BikeAccelBack", "accelBack", -1f, 0f)]
    [InlineData("BikeHandBrake", "brake", true, false)]
    [InlineData("BikeShift", "shift", true, false)]
    public void The_touch_hud_buttons_hold_a_control_while_pressed(string button, string field, object pressed, object released)
    {
        // Each button is named after the handler it calls, which is how the test finds it.
        // Building the HUD also puts its own readouts into BikeUI in place of those from the
        // constructor, as the last check shows.
        var hud = MotorbikeHud.Build(rig.Engine, follow, touchControls: true);
        rig.Frames(1);
        var held = hud.GetComponentsInChildren<Button>().Single(b => b.Name == button);
        var control = typeof(BikeControl).GetField(field)!;

        held.OnPointerDown.Invoke(rig.Engine);
        Assert.Equal(pressed, control.GetValue(rig.Control));
        held.OnPointerUp.Invoke(rig.Engine);
        Assert.Equal(released, control.GetValue(rig.Control));
        Assert.Same(follow.BikeUI.speedText, hud.GetComponentsInChildren<Text>().Single(t => t.Name == "Speed"));
    }
}
