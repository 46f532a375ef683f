/*
 * Checks how long a damage text lives, how it rises and where it is drawn, by stepping frames and
 * reading the labels recorded by the immediate GUI. The constructor supplies a main camera before
 * a popup exists, because the expected place is worked out through it. The text 37 serves as the
 * mark by which a popup's label is found.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Tests.Rpg.Characters;

/// <summary>The floating text: its rise and short life, where it is drawn, and the second edition drawing nothing.</summary>
public sealed class DamagePopupTests : IDisposable
{
    private readonly KitStage stage = new();

    public DamagePopupTests()
    {
        var eye = stage.Engine.Create("Eye");
        eye.Tag = "MainCamera";
        eye.AddComponent<Camera>();
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_rises_two_pixels_a_step_and_is_gone_after_its_duration(bool secondEdition)
    {
        var popup = Popup(new Vector3(0f, 0f, 5f), secondEdition);

        stage.Frames();
        // One step has added 2 to a start of 50. The range below, 68 to 74, allows for 8 to 11
        // further steps in 0.3 s.
        Assert.Equal(52, popup.glide);
        stage.Seconds(0.3f);
        Assert.InRange(popup.glide, 68, 74);
        stage.Seconds(0.25f);
        Assert.False(popup.GameObject.Exists());
    }

    [Fact]
    public void A_popup_draws_its_text_beside_its_point_above_it_by_its_glide()
    {
        var popup = Popup(new Vector3(0f, 0f, 5f), secondEdition: false);

        stage.Frames();

        var label = Assert.Single(Labels(), c => c.Text == "37");
        var point = Camera.Main(stage.Engine)!.WorldToScreenPoint(popup.Transform.Position);
        var height = stage.Engine.App.ScreenHeight;
        Assert.Equal(point.X - 6f, label.Rect.X, 0.01f);
        // Screen points count upwards from the bottom while GUI rectangles count down from the
        // top, hence the flip by the screen height. Subtracting glide makes the text climb.
        Assert.Equal(height - point.Y - popup.glide, label.Rect.Y, 0.01f);
        Assert.Equal((200f, 50f), (label.Rect.Width, label.Rect.Height));
    }

    [Fact]
    public void A_popup_behind_the_camera_draws_nothing()
    {
        // The camera stands unturned at the origin, so a negative Z is behind it.
        Popup(new Vector3(0f, 0f, -5f), secondEdition: false);

        stage.Frames();

        Assert.DoesNotContain(Labels(), c => c.Text == "37");
    }

    [Fact]
    public void The_second_edition_popup_draws_nothing_itself()
    {
        Popup(new Vector3(0f, 0f, 5f), secondEdition: true);

        stage.Frames();

        Assert.DoesNotContain(Labels(), c => c.Text == "37");
    }

    private DamagePopup Popup(Vector3 at, bool secondEdition)
    {
        var go = stage.Engine.Create("Popup");
        go.Transform.Position = at;
        var popup = secondEdition ? go.AddComponent<DamagePopupC>() : go.AddComponent<DamagePopup>();
        popup.damage = "37";
        return popup;
    }

    private IEnumerable<GuiControl> Labels() =>
        stage.Engine.Module<ImmediateGui>().Controls.Where(c => c.Kind == GuiControlKind.Label);
}
