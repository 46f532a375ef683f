/*
 * Checks the canvas UI from layout to draw list, with no window involved. A test builds a canvas
 * with UiFactory, steps the engine so that UiWorld refills its draw list, then finds an entry by
 * its object's name and compares rectangle, colour, texture range or text. Screen rectangles have
 * their origin at the top left with y downward, while anchors and positions count upward from the
 * bottom left. The canvas lays out for 1280 by 720 and scales to other sizes.
 */
using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.Tests.Gui;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UiLayoutTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();

    private UiWorld World => engine.Module<UiWorld>();

    /// <summary>
    /// Row two: 10 right and 20 up from the bottom left with height 50 gives y = 720 - 20 - 50 =
    /// 650. Row four stretches between its anchors, so a size of -40, -20 is taken off the
    /// screen's: 1240 by 700. At 1920 by 1080 the scale is 1.5. At 640 by 720 the width ratio is
    /// 0.5 and the height ratio 1; their geometric mean, 0.7071, turns 100 into 70.71.
    /// </summary>
    [Theory]
    // screen, anchorMin, anchorMax, pivot, position, size -> screen rect (x, y, w, h)
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 650f, 100f, 50f)]
    [InlineData(1280, 720, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1170f, 10f, 100f, 50f)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1240f, 700f)]
    [InlineData(1280, 720, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 0f, 1280f, 80f)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 0f, 200f, 100f, 960f, 465f, 300f, 150f)]
    [InlineData(640, 720, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 100f, 100f, 0f, 649.2893f, 70.71068f, 70.71068f)]
    public void A_rect_lands_on_screen_from_its_anchors_pivot_position_and_size(
        int screenW, int screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        engine.App.ScreenWidth = screenW;
        engine.App.ScreenHeight = screenH;
        var canvas = UiFactory.CreateCanvas(engine);
        var rt = engine.Create("box", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        // Asked for without stepping the engine first, so the rectangle must follow from the
        // current values and screen size.
        AssertRect(new Rect(x, y, w, h), rt.GetScreenRect()!.Value);
    }

    [Fact]
    public void Children_follow_the_parent_chain_its_scale_and_its_rotation()
    {
        var canvas = UiFactory.CreateCanvas(engine);
        var panel = UiFactory.CreateRect(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var corner = UiFactory.CreateImage(panel.Transform, "corner", new Vector2(1, 1), Vector2.Zero, new Vector2(100, 50), Color.Red);
        engine.Step(Frame);
        // The 400 by 200 panel is centred at (640, 360), so its top right corner is (840, 260).
        // The child hangs from that corner by its own: 840 - 100 = 740.
        AssertRect(new Rect(740, 260, 100, 50), Draw("corner").Rect);

        // Halved about the panel's centre: the corner keeps to the panel's shrunk corner.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        engine.Step(Frame);
        // The panel now spans 540 to 740 across and starts at 310 down; the child, halved to 50 by
        // 25, begins at 740 - 50 = 690.
        AssertRect(new Rect(690, 310, 50, 25), Draw("corner").Rect);

        // A quarter turn anticlockwise on the canvas is -90 degrees clockwise on screen and carries the corner round to the upper left.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        engine.Step(Frame);
        var rotated = Draw("corner");
        Assert.Equal(-90f, rotated.Rotation, 3);
        // Unrotated, the child's centre lies 150 right of and 75 above the panel's centre. A
        // quarter turn makes that 75 left and 150 above: (640 - 75, 360 - 150) = (565, 210).
        Assert.Equal(new Vector2(565f, 210f), rotated.Rect.Center, Near.Instance);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, 1 from the right or the top. A quarter from the
    /// right keeps 50 of 200 pixels, so x = 740 - 50 = 690 and u starts at 0.75. A quarter from the
    /// bottom starts at y = 410 - 25 = 385 with v from 0.75, as v runs downward. A radial fill
    /// keeps the whole rectangle and is only marked as radial.
    /// </summary>
    [Theory]
    // method, origin, amount -> visible rect (x, y, w, h) of a 200x100 image at (540, 310); uv min and max
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 540f, 310f, 100f, 100f, 0f, 0f, 0.5f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 690f, 310f, 50f, 100f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 540f, 385f, 200f, 25f, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 540f, 310f, 200f, 50f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.3f, 540f, 310f, 200f, 100f, 0f, 0f, 1f, 1f)]
    public void A_filled_image_draws_only_its_fill(FillMethod method, int origin, float amount, float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        var canvas = UiFactory.CreateCanvas(engine);
        var bar = UiFactory.CreateFilledImage(canvas.Transform, "bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), Color.Green, method, amount);
        bar.FillOrigin = origin;
        engine.Step(Frame);

        var d = Draw("bar");
        AssertRect(new Rect(x, y, w, h), d.Rect);
        Assert.Equal(new Vector2(u0, v0), d.UvMin);
        Assert.Equal(new Vector2(u1, v1), d.UvMax);
        Assert.Equal(method == FillMethod.Radial360, d.IsRadial);
    }

    [Fact]
    public void Fill_amounts_are_held_within_zero_and_one_and_an_empty_fill_draws_nothing()
    {
        var canvas = UiFactory.CreateCanvas(engine);
        var bar = UiFactory.CreateFilledImage(canvas.Transform, "bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), Color.Green, FillMethod.Horizontal, 0f);
        bar.FillAmount = 1.7f;
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = -3f;
        engine.Step(Frame);

        Assert.Equal(0f, bar.FillAmount);
        // An amount of 0 yields no entry at all, rather than one with zero width.
        Assert.DoesNotContain(World.DrawList, d => d.Source == bar.GameObject);

        // A simple image ignores its fill amount.
        bar.Type = ImageType.Simple;
        engine.Step(Frame);
        // The amount is still 0 here, yet the full width is drawn.
        Assert.Equal(200f, Draw("bar").Rect.Width);
    }

    [Fact]
    public void Paint_order_is_canvas_sort_order_then_hierarchy_with_switches_and_group_alpha_applied()
    {
        // Created before the other canvas, so its place at the end of the list can only come from
        // the sort order.
        var top = UiFactory.CreateCanvas(engine, "Top", sortOrder: 5);
        UiFactory.CreateImage(top.Transform, "top-image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), Color.White);
        var hud = UiFactory.CreateCanvas(engine, "Hud");
        var panel = UiFactory.CreatePanel(hud.Transform, "Panel");
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiFactory.CreateImage(panel.Transform, "back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), new Color(1, 1, 1, 0.8f));
        UiFactory.CreateText(panel.Transform, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), "Hi", 20);
        var hidden = UiFactory.CreateImage(panel.Transform, "hidden", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), Color.White);
        hidden.GameObject.SetActive(false);
        // A canvas nested in another one paints at its place in the hierarchy, after its earlier
        // siblings, and not as a separate layer.
        var sub = engine.Create("Sub", panel.Transform).AddComponent<Canvas>();
        UiFactory.CreateImage(sub.Transform, "sub-image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), Color.White);
        engine.Step(Frame);

        Assert.Equal(["back", "label", "sub-image", "top-image"], World.DrawList.Select(d => d.Source!.Name));
        // The group's alpha multiplies the image's own: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, Draw("back").Color.A, 4);
        Assert.Equal(20f, Draw("label").FontSize);

        // Switching off a canvas component removes what is drawn beneath it, while its game object
        // stays active, as checked below.
        sub.Enabled = false;
        top.Enabled = false;
        engine.Step(Frame);
        Assert.Equal(["back", "label"], World.DrawList.Select(d => d.Source!.Name));
        Assert.True(top.GameObject.ActiveSelf);

        hud.Enabled = false;
        engine.Step(Frame);
        Assert.Empty(World.DrawList);
    }

    [Fact]
    public void Text_font_size_follows_the_canvas_scale()
    {
        engine.App.ScreenWidth = 1920;
        engine.App.ScreenHeight = 1080;
        var canvas = UiFactory.CreateCanvas(engine);
        var text = UiFactory.CreateText(canvas.Transform, "score", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40), "500", 20);
        text.Bold = true;
        engine.Step(Frame);

        var d = Draw("score");
        // 1920 by 1080 gives a scale of 1.5, so size 20 is drawn at 30.
        Assert.Equal((UiDrawKind.Text, "500", 30f, FontStyle.Bold), (d.Kind, d.Text, d.FontSize, d.FontStyle));
    }

    [Fact]
    public void A_cross_fade_in_real_time_runs_while_time_is_stopped()
    {
        var canvas = UiFactory.CreateCanvas(engine);
        var black = UiFactory.CreateImage(canvas.Transform, "black", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720), Color.Black);
        engine.Time.TimeScale = 0f;
        black.CrossFadeAlpha(0f, 2f, ignoreTimeScale: true);

        // Half of the two seconds has passed in real time, so alpha is near 0.5 although game time
        // stands still.
        engine.StepSeconds(1f);
        Assert.Equal(0.5f, Draw("black").Color.A, 2);
        // Goes past the end of the fade, 2.1 seconds in all, so that alpha has settled at exactly
        // 0. The image keeps its entry in the list even then.
        engine.StepSeconds(1.1f);
        Assert.Equal(0f, Draw("black").Color.A);

        // A scaled fade does not move while time is stopped.
        black.CrossFadeAlpha(1f, 1f, ignoreTimeScale: false);
        // One second would complete this fade if it ran on real time, so an alpha still at 0
        // proves that it waits for game time.
        engine.StepSeconds(1f);
        Assert.Equal(0f, Draw("black").Color.A);
    }

    [Fact]
    public void The_steady_state_ui_frame_allocates_nothing()
    {
        var canvas = UiFactory.CreateCanvas(engine);
        for (var i = 0; i < 20; i++)
        {
            var b = UiFactory.CreateButton(canvas.Transform, "b" + i, new Vector2(0.5f, 0.5f), new Vector2(i * 10, 0), new Vector2(50, 30), "B" + i);
            // Gives the buttons different angles, so the rotated layout path is part of the
            // measurement.
            b.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.1f);
        }

        UiFactory.CreateFilledImage(canvas.Transform, "bar", Vector2.Zero, Vector2.Zero, new Vector2(200, 20), Color.Red, FillMethod.Horizontal, 0.4f);
        var world = World;
        // The first pass fills the draw list and lets buffers grow; only later passes count as
        // steady state.
        world.Render();
        world.BeginFrame();

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            world.BeginFrame();
            world.Render();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twenty buttons give a background and a label each, and the bar adds one: 41. This also
        // shows that the measured frames really drew something.
        Assert.Equal(41, world.DrawList.Count);
    }

    /// <summary>
    /// Single throws when the name is missing or drawn twice, so names must be unique within a test
    /// and the object must be visible.
    /// </summary>
    private UiDrawCommand Draw(string name) => World.DrawList.Single(d => d.Source?.Name == name);

    /// <summary>
    /// Compares to three decimals, because scaled values such as 649.2893 are not exact in floating
    /// point.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
