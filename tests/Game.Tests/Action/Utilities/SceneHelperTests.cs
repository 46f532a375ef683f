/*
 * Tests three separate scene scripts by setting mouse input on a bare engine and stepping it:
 * ActivateChest, which swings a lid between poses when clicked, CameraControl, which slides at the
 * screen edges and moves with the wheel, and FreezeRotation. Input has to be set before the step
 * in which a script is to read it. Chest runs a first frame before returning, while Overview
 * doesn't, so the camera tests decide for themselves whether to let the camera settle before they
 * record its position.
 */
using System.Numerics;
using Game.Action.Utilities;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Action.Utilities;

/// <summary>The chest lid, the overview camera and the rotation freeze.</summary>
public sealed class SceneHelperTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void Clicking_the_chest_opens_it_and_a_second_click_closes_it_only_when_it_may(bool canClose, bool afterOne, bool afterTwo)
    {
        var chest = Chest(canClose);

        Click();
        Assert.Equal(afterOne, chest._open);
        engine.StepSeconds(2f, Frame);
        // The lid needs time to swing, and the tolerance accepts one that stops just short. The
        // poses lie 1.4 radians apart, about 80 degrees, so it can't confuse them.
        Assert.InRange(Quat.Angle(chest.lid!.Rotation, chest.lidOpen!.Rotation), 0f, 0.5f);

        Click();
        Assert.Equal(afterTwo, chest._open);
        engine.StepSeconds(2f, Frame);
        Assert.InRange(Quat.Angle(chest.lid.Rotation, (afterTwo ? chest.lidOpen : chest.lidClose!).Rotation), 0f, 0.5f);
    }

    [Fact]
    public void A_click_beside_the_chest_leaves_it_shut()
    {
        var chest = Chest(false);

        // A point near the screen's corner sends the click well past the chest, which sits in the
        // middle of the view.
        engine.Input.SetMousePosition(new Vector2(20f, 20f));
        engine.Input.PressKey(Key.Mouse0);
        engine.Step(Frame);

        Assert.False(chest._open);
    }

    [Fact]
    public void A_chest_without_its_lid_poses_says_so_once_and_a_click_leaves_the_lid_as_it_is()
    {
        var chest = Chest(false, poses: false);
        var before = chest.lid!.Rotation;

        Click();
        engine.StepSeconds(1f, Frame);

        // The open flag turns even without poses; only the lid's movement depends on them.
        Assert.True(chest._open);
        Assert.Equal(before, chest.lid.Rotation);
        Assert.Equal(1, engine.Log.Count("ActivateChest on Chest needs a lid and its open and closed poses; the lid stays as it is."));
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Theory]
    [InlineData(640f, 1f, 0f, 0f, -0.5f)]
    [InlineData(640f, 719f, 0f, 0f, 0.5f)]
    [InlineData(1f, 360f, -0.5f, 0f, 0f)]
    [InlineData(1279f, 360f, 0.5f, 0f, 0f)]
    [InlineData(640f, 360f, 0f, 0f, 0f)]
    public void The_overview_camera_slides_while_the_mouse_rests_at_an_edge(float mx, float my, float dx, float dy, float dz)
    {
        // The cases assume a screen of 1280 by 720: each edge case rests the mouse one pixel from
        // an edge and keeps the other coordinate central. Left and right move the camera along X,
        // bottom and top along Z.
        var cam = Overview(new Vector3(0f, 10f, 0f));
        engine.Input.SetMousePosition(new Vector2(mx, my));

        // Two frames let the camera take up its pose, so the single frame measured next holds
        // nothing but the slide of 0.5.
        engine.StepFrames(2, Frame);
        var from = cam.Transform.Position;
        engine.Step(Frame);

        Assert.Equal(new Vector3(dx, dy, dz), Round(cam.Transform.Position - from));
        // Overview sets no rotation, so the downward pitch of 40 degrees comes from CameraControl.
        Assert.Equal(new Vector3(40f, 0f, 0f), Round(cam.Transform.EulerAngles));
    }

    [Theory]
    [InlineData(0f, -1f, -25.2f, 0f)]
    [InlineData(0f, 1f, 15.2f, 0f)]
    [InlineData(-1f, 0f, 0f, -25.2f)]
    [InlineData(1f, 0f, 0f, 25.2f)]
    public void The_overview_camera_stops_past_the_yards_limits(float towardsX, float towardsZ, float limitZ, float limitX)
    {
        // The start already lies past the limit on the side the mouse pushes toward. Mind the
        // argument order: the directions come as X then Z, the starting coordinates as Z then X.
        var cam = Overview(new Vector3(limitX, 10f, limitZ));
        engine.Input.SetMousePosition(new Vector2(towardsX < 0f ? 0f : towardsX > 0f ? 1280f : 640f, towardsZ < 0f ? 0f : towardsZ > 0f ? 720f : 360f));
        // Read before the first frame, so that frame must leave the camera in place too.
        var from = cam.Transform.Position;

        engine.StepFrames(3, Frame);

        Assert.Equal(from, cam.Transform.Position);
    }

    [Theory]
    [InlineData(-1f, 10f, -0.5f)]
    [InlineData(-1f, 16f, 0f)]
    [InlineData(1f, 10f, 0.5f)]
    [InlineData(1f, 4f, 0f)]
    public void The_scroll_wheel_moves_the_camera_along_its_view_between_5_and_15_m_up(float notches, float height, float forward)
    {
        var cam = Overview(new Vector3(0f, height, 0f));
        // A central mouse rules out edge sliding, which leaves the wheel as the cause of any
        // movement.
        engine.Input.SetMousePosition(new Vector2(640f, 360f));
        engine.StepFrames(2, Frame);
        var from = cam.Transform.Position;

        engine.Input.AddScroll(notches);
        engine.Step(Frame);

        // The view points 40 degrees down, so a positive notch also lowers the camera, by 0.5 ×
        // sin 40° ≈ 0.32. That is why scrolling forward is refused at height 4 and scrolling back
        // at height 16.
        Assert.Equal(Round(cam.Transform.Forward * forward), Round(cam.Transform.Position - from));
    }

    [Fact]
    public void A_frozen_object_is_set_back_to_no_rotation_every_frame()
    {
        var go = engine.Create("Sign");
        go.AddComponent<FreezeRotation>();
        go.Transform.EulerAngles = new Vector3(10f, 50f, 3f);

        engine.Step(Frame);

        Assert.Equal(Vector3.Zero, go.Transform.EulerAngles);
    }

    private ActivateChest Chest(bool canClose, bool poses = true)
    {
        var cameraObject = engine.Create("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 1f, -5f);
        cameraObject.AddComponent<Camera>();

        var chest = engine.Create("Chest");
        chest.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = engine.Create("Body", chest.Transform);
        // The collider sits on a child, so a click that hits Body has to reach the ActivateChest
        // on its parent.
        body.AddComponent<BoxCollider>();
        var lid = engine.Create("Lid", chest.Transform).Transform;
        var open = engine.Create("Lid Open", chest.Transform).Transform;
        open.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.4f);
        var shut = engine.Create("Lid Closed", chest.Transform).Transform;
        var c = chest.AddComponent<ActivateChest>();
        (c.lid, c.lidOpen, c.lidClose, c.canClose) = (lid, poses ? open : null, poses ? shut : null, canClose);
        // The fields are set before this first frame, so the component starts with them, or with
        // null poses when the test asks for none.
        engine.Step(Frame);
        return c;
    }

    private void Click()
    {
        // The camera isn't rotated and looks along positive Z toward the chest, so the screen's
        // centre is where a click meets it.
        engine.Input.SetMousePosition(new Vector2(engine.App.ScreenWidth * 0.5f, engine.App.ScreenHeight * 0.5f));
        engine.Input.PressKey(Key.Mouse0);
        engine.Step(Frame);
    }

    private CameraControl Overview(Vector3 at)
    {
        var go = engine.Create("Overview");
        go.Tag = "MainCamera";
        go.AddComponent<Camera>();
        go.Transform.Position = at;
        return go.AddComponent<CameraControl>();
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
