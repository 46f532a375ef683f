/*
 * Checks the on-screen displays by setting up their data, stepping frames and inspecting what was
 * drawn. The immediate GUI records its controls, which tests search by texture, text or rectangle;
 * the second edition's enemy bar is read from its Image instead. Textures are told apart by
 * reference, so a bar needs its own one to be found.
 */
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Rpg.Characters;

/// <summary>The player's bars, the enemy bar, the help picture and the stage banner of both editions.</summary>
public sealed class HudTests : IDisposable
{
    private static readonly Texture Fill = new(2, 2, "Fill");
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The width is the health percentage times 1.6, so 55 of 100 gives 88. The base edition cuts
    /// the percentage to a whole number, 1 of 3 giving 33 * 1.6 = 52.8, while the second keeps the
    /// fraction and gets 53.333. A maximum of 0 gives an empty bar.
    /// </summary>
    [Theory]
    [InlineData(false, 55, 100, 88f)]
    [InlineData(false, 1, 3, 52.8f)]
    [InlineData(true, 1, 3, 53.333f)]
    [InlineData(false, 100, 100, 160f)]
    [InlineData(true, 7, 0, 0f)]
    public void A_bar_is_its_percentage_times_the_multiplier_wide(bool secondEdition, int health, int maxHealth, float width)
    {
        StatusBase status = secondEdition ? stage.Character<StatusC>() : stage.Character<Status>();
        (status.health, status.maxHealth) = (health, maxHealth);
        var hud = stage.Engine.Create("Hud");
        if (secondEdition)
        {
            hud.AddComponent<HealthBarC>().hpBar = Fill;
        }
        else
        {
            hud.AddComponent<HealthBar>().hpBar = Fill;
        }

        stage.Frames();

        var bar = Assert.Single(Controls(), c => c.Kind == GuiControlKind.Texture && c.Image == Fill);
        Assert.Equal(width, bar.Rect.Width, 0.01f);
        Assert.Equal((152f, 48f, 19f), (bar.Rect.X, bar.Rect.Y, bar.Rect.Height));
        var text = Assert.Single(Controls(), c => c.Text == health + "/" + maxHealth && c.Rect.Y == 48f);
        // The text keeps the full 160 width however short the bar is.
        Assert.Equal(160f, text.Rect.Width, 0.01f);
    }

    [Fact]
    public void The_bars_show_mana_experience_and_the_level()
    {
        var status = stage.Character<Status>();
        (status.mana, status.exp, status.level) = (25, 50, 7);
        var bar = stage.Engine.Create("Hud").AddComponent<HealthBar>();
        (bar.mpBar, bar.expBar) = (new Texture(1, 1, "Mana"), new Texture(1, 1, "Exp"));

        stage.Frames();

        // Mana at 25 of 100 gives 25 * 1.6 = 40, and experience at 50 percent gives 80.
        Assert.Equal(40f, Controls().Single(c => c.Image == bar.mpBar).Rect.Width, 0.01f);
        Assert.Equal((80f, 8f), (Controls().Single(c => c.Image == bar.expBar).Rect.Width, Controls().Single(c => c.Image == bar.expBar).Rect.Height));
        Assert.Contains(Controls(), c => c.Text == "7" && c.Rect.X == 24f);
        Assert.Contains(Controls(), c => c.Text == "25/100");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_enemy_bar_shows_for_seven_seconds_after_the_last_hit_and_empties_when_the_enemy_is_gone(bool secondEdition)
    {
        var player = stage.Character<Status>();
        StatusBase enemy = secondEdition ? stage.Character<StatusC>("Wolf", "Enemy") : stage.Character<Status>("Wolf", "Enemy");
        (enemy.health, enemy.maxHealth) = (50, 100);
        ShowEnemyHealthBase bar = secondEdition ? player.GameObject.AddComponent<ShowEnemyHealthC>() : player.GameObject.AddComponent<ShowEnemyHealth>();
        IEnemyHealthBar report = (IEnemyHealthBar)bar;

        report.GetHP(100, enemy.GameObject, "Wolf");
        stage.Seconds(5f);
        Assert.Equal((true, 50), (Shown(bar), Hp(bar)));
        // The second report restarts the seven seconds: five seconds later, ten after the first
        // report, the bar must still be up.
        report.GetHP(100, enemy.GameObject, "Wolf");
        stage.Seconds(5f);
        Assert.True(Shown(bar));

        stage.Engine.Destroy(enemy.GameObject);
        // The bar reads the enemy's health anew as frames run, so a destroyed enemy shows as 0
        // while the bar itself stays until its time is over.
        stage.Frames(2);
        Assert.Equal(0, Hp(bar));
        // Adds up to a little over 7.2 s since the second report.
        stage.Seconds(2.2f);
        Assert.False(Shown(bar));
    }

    [Fact]
    public void The_base_enemy_bar_draws_its_frame_fill_and_name_centred_at_the_top()
    {
        var player = stage.Character<Status>();
        var enemy = stage.Character<Status>("Wolf", "Enemy");
        enemy.health = 50;
        var bar = player.GameObject.AddComponent<ShowEnemyHealth>();
        (bar.border, bar.hpBar) = (new Texture(1, 1, "Border"), Fill);

        bar.GetHP(100, enemy.GameObject, "Wolf");
        stage.Frames(2);

        var w = stage.Engine.App.ScreenWidth / 2;
        Assert.Equal(new Rect(w - 100, 25, 200, 26), Controls().Single(c => c.Image == bar.border).Rect);
        // The fill begins 10 inside the frame and is 180 wide when full, so 50 of 100 health makes
        // 90.
        Assert.Equal(new Rect(w - 90, 28, 90, 20), Controls().Single(c => c.Image == Fill).Rect);
        Assert.Contains(Controls(), c => c.Text == "Wolf" && c.Rect.Width == 180f);
    }

    [Fact]
    public void The_second_edition_enemy_bar_is_an_image_whose_fill_trails_the_health_by_a_frame()
    {
        var player = stage.Character<StatusC>();
        var enemy = stage.Character<StatusC>("Wolf", "Enemy");
        enemy.health = 40;
        var image = stage.Engine.Create("Enemy Bar").AddComponent<Image>();
        ShowEnemyHealthC bar;
        // The image is handed over inside the construction scope, so the bar has it when it starts
        // and can hide it before a frame has run.
        using (stage.Engine.Construct())
        {
            bar = player.GameObject.AddComponent<ShowEnemyHealthC>();
            bar.HealthBar = image;
        }

        Assert.False(image.GameObject.ActiveSelf);

        bar.GetHP(80, enemy.GameObject, "Wolf");
        stage.Frames();
        Assert.True(image.GameObject.ActiveSelf);
        // The first frame shows the image before its fill has been worked out; the next one brings
        // 40 / 80 = 0.5.
        Assert.Equal(0f, image.FillAmount);
        stage.Frames();

        Assert.Equal(0.5f, image.FillAmount, 0.001f);
        stage.Seconds(7.1f);
        Assert.False(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_help_picture_starts_shown_and_h_toggles_it()
    {
        var tip = stage.Engine.Create("Tip").AddComponent<ShowTip>();
        tip.tip = Fill;
        stage.Frames();
        // The picture is placed from the right edge, so its expected X depends on the screen
        // width.
        Assert.Contains(Controls(), c => c.Image == Fill && c.Rect == new Rect(stage.Engine.App.ScreenWidth - 300, 235, 300, 255));

        stage.Engine.Input.PressKey(Key.H);
        stage.Frames();

        Assert.False(tip.show);
        Assert.DoesNotContain(Controls(), c => c.Image == Fill);
    }

    [Fact]
    public void The_stage_banner_waits_two_seconds_and_shows_for_eight()
    {
        var go = stage.Engine.Create("Banner");
        // The object is inactive while the banner is filled in, so its waiting time begins with
        // the activation below, not with AddComponent.
        go.SetActive(false);
        var banner = go.AddComponent<StageClear>();
        banner.text = "Stage Clear";
        go.SetActive(true);

        stage.Seconds(1.9f);
        Assert.False(banner.show);
        stage.Seconds(0.2f);
        Assert.Contains(Controls(), c => c.Text == "Stage Clear");
        // Brings the total to 10.1 s, just past the two seconds of waiting and eight of showing.
        stage.Seconds(8f);
        Assert.False(banner.show);
    }

    private static bool Shown(ShowEnemyHealthBase bar) => bar.show;

    private static int Hp(ShowEnemyHealthBase bar) => bar.hp;

    /// <summary>
    /// Reflects the latest drawing, which is why a picture that has been switched off is no longer
    /// found after the next frame.
    /// </summary>
    private IReadOnlyList<GuiControl> Controls() => stage.Engine.Module<ImmediateGui>().Controls;
}
