/*
 * Drives the stat sheet on an engine stage that is stepped frame by frame, then reads back the
 * controls the immediate GUI drew. Sheet puts a window of either edition on its character's
 * object, and a test opens it by key through Press or directly through OnOffMenu. Controls shows
 * what was drawn as of the last stepped frames, so a test changes the status, steps, and only then
 * looks. The stage is an instance field and xunit makes a new instance for each case, so no state
 * passes between cases.
 */
using Game.Rpg.Characters;
using Platform.Gui;
using Platform.Input;
using Platform.Rendering;
using Platform.Services;

namespace Game.Tests.Rpg.Characters;

/// <summary>The stat sheet of both editions: its key and pause rule, its home position, its rows, the point buttons and the buff icons.</summary>
public sealed class StatusWindowTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    public static TheoryData<bool> Editions => new() { false, true };

    /// <summary>
    /// The time scale gates only the opening. At 0 the key is ignored; at 1 it opens the sheet,
    /// which then sets the scale to 0 itself. The last press therefore arrives at scale 0 and must
    /// still close the sheet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Editions))]
    public void C_opens_the_sheet_only_while_the_game_runs_and_closes_it_resuming_the_game(bool secondEdition)
    {
        var (_, sheet) = Sheet(secondEdition);
        stage.Engine.Time.TimeScale = 0f;
        Press(Key.C);
        Assert.False(sheet.show);

        stage.Engine.Time.TimeScale = 1f;
        Press(Key.C);
        Assert.True(sheet.show);
        Assert.Equal((0f, CursorLockMode.None), (stage.Engine.Time.TimeScale, stage.Engine.App.CursorLock));
        Assert.Contains(Controls(), c => c.Kind == GuiControlKind.Window && c.Text == "Status");

        Press(Key.C);
        Assert.Equal((false, 1f, CursorLockMode.Locked), (sheet.show, stage.Engine.Time.TimeScale, stage.Engine.App.CursorLock));
    }

    /// <summary>
    /// A window only partly off the left edge keeps its place: 240 wide, it stays at x = -65 but
    /// returns to 180 from x = -75. The last case shows that y alone counts too, since y = 695
    /// sends x from 300 back to 180.
    /// </summary>
    [Theory]
    [InlineData(-75f, 170f, 180f)]
    [InlineData(-65f, 170f, -65f)]
    [InlineData(300f, 695f, 180f)]
    public void A_sheet_dragged_off_the_screen_opens_at_its_home(float x, float y, float expectedX)
    {
        var (_, sheet) = Sheet(false);
        stage.Frames();
        sheet.windowRect = new Rect(x, y, 240, 320);

        sheet.OnOffMenu();

        Assert.Equal(expectedX, sheet.windowRect.X);
    }

    /// <summary>
    /// atkOrBase is read for the STR row only; the other rows expect atk to stay 5. Starting from
    /// maximums of 100, a point in DEF gives 105 health and one in MATK gives 103 mana, while STR
    /// and MDEF leave both alone.
    /// </summary>
    [Theory]
    [InlineData(false, "STR", 6, 0, 0, 0)]
    [InlineData(false, "DEF", 5, 1, 5, 0)]
    [InlineData(true, "MATK", 5, 0, 0, 3)]
    [InlineData(true, "MDEF", 5, 0, 0, 0)]
    public void A_point_raises_its_stat_with_its_maximum_and_is_spent(bool secondEdition, string row, int atkOrBase, int defGain, int healthGain, int manaGain)
    {
        var (status, sheet) = Sheet(secondEdition);
        (status.atk, status.def, status.statusPoint) = (5, 0, 1);
        sheet.OnOffMenu();
        stage.Frames();
        // The point buttons share the text "+", so the caption's Y picks the right one. The
        // comparison is exact: a button drawn off its caption's row would make Single throw.
        var y = Controls().Single(c => c.Kind == GuiControlKind.Label && c.Text == row).Rect.Y;

        stage.Engine.Module<ImmediateGui>().ClickAt(Controls().Single(c => c.Text == "+" && c.Rect.Y == y).Rect.Center);
        stage.Frames();

        Assert.Equal(0, status.statusPoint);
        Assert.Equal(row == "STR" ? atkOrBase : 5, status.atk);
        Assert.Equal(defGain, status.def);
        Assert.Equal((100 + healthGain, 100 + manaGain), (status.maxHealth, status.maxMana));
        Assert.Equal(row == "MATK" ? 1 : 0, status.matk);
        Assert.Equal(row == "MDEF" ? 1 : 0, status.mdef);
        Assert.Equal(status.atk, status.addAtk);
        stage.Frames();
        Assert.DoesNotContain(Controls(), c => c.Text == "+");
    }

    [Fact]
    public void The_sheet_shows_each_row_and_what_the_next_level_needs()
    {
        var (status, sheet) = Sheet(false);
        (status.level, status.exp, status.maxExp, status.statusPoint) = (4, 40, 156, 3);
        sheet.OnOffMenu();
        stage.Frames();

        string[] captions = ["Level", "STR", "DEF", "MATK", "MDEF", "EXP", "Next LV", "Status Point"];
        Assert.All(captions, t => Assert.Contains(Controls(), c => c.Kind == GuiControlKind.Label && c.Text == t));
        // The amount needed is maxExp - exp, 156 - 40 = 116. The Y is checked as well, so the same
        // number in another row would not pass.
        Assert.Contains(Controls(), c => c.Text == "116" && c.Rect.Y == sheet.windowRect.Y + 250);
        Assert.Equal(4, Controls().Count(c => c.Text == "+"));
    }

    // A sheet whose scene gives it no styles (the free mode's) drew the Level value from the left edge of its box,
    // ten pixels into the caption's letters.
    [Theory]
    [MemberData(nameof(Editions))]
    public void Without_styles_of_its_own_every_value_clears_its_caption(bool secondEdition)
    {
        var (status, sheet) = Sheet(secondEdition);
        (status.level, status.exp, status.maxExp, status.statusPoint) = (7, 40, 156, 3);
        sheet.OnOffMenu();
        stage.Frames();

        string[] captions = ["Level", "STR", "DEF", "MATK", "MDEF", "EXP", "Next LV", "Status Point"];
        foreach (var caption in captions)
        {
            var label = Controls().Single(c => c.Kind == GuiControlKind.Label && c.Text == caption);
            // The value is the one other label at the caption's height. The "+" buttons stand in
            // these rows too, but as another kind of control, or Single would find two matches.
            var value = Controls().Single(c => c.Kind == GuiControlKind.Label && c.Rect.Y == label.Rect.Y && c.Text != caption);
            var (captionFrom, captionTo) = Ink(label);
            var (valueFrom, valueTo) = Ink(value);
            Assert.True(valueFrom > captionTo || valueTo < captionFrom, caption + "'s value \"" + value.Text + "\" at " + valueFrom + ".." + valueTo + " is drawn over the caption at " + captionFrom + ".." + captionTo + ".");
        }
    }

    // Where a label's text lands across its box, allowing a generous average glyph width for the font size.
    private static (float From, float To) Ink(GuiControl label)
    {
        // For example, "Level" at font size 20 is 5 * 20 * 0.55 = 55 wide; centred in a box that
        // starts at 10 and is 155 wide, it runs from 60 to 115.
        var style = label.Style;
        var width = label.Text.Length * style.FontSize * 0.55f;
        // Only the end of the alignment's name counts, so upper, middle and lower variants are
        // treated alike, and a name ending in neither Left nor Right is taken as centred.
        var alignment = style.Alignment.ToString();
        var from = alignment.EndsWith("Left", StringComparison.Ordinal) ? label.Rect.X + style.Padding
            : alignment.EndsWith("Right", StringComparison.Ordinal) ? label.Rect.XMax - style.Padding - width
            : label.Rect.X + ((label.Rect.Width - width) / 2f);
        return (from, from + width);
    }

    [Fact]
    public void Buff_icons_show_while_the_sheet_is_closed()
    {
        var (status, sheet) = Sheet(false);
        sheet.braveIcon = new Texture(1, 1, "Brave");
        sheet.faithIcon = new Texture(1, 1, "Faith");
        (status.brave, status.faith) = (true, true);

        // OnOffMenu is not called, so the icons have to be drawn without the window. Their places
        // are fixed: 60 high but 120 apart.
        stage.Frames();

        Assert.Equal(new Rect(30, 200, 60, 60), Controls().Single(c => c.Image == sheet.braveIcon).Rect);
        Assert.Equal(new Rect(30, 320, 60, 60), Controls().Single(c => c.Image == sheet.faithIcon).Rect);
        Assert.False(sheet.show);
    }

    private (StatusBase Status, StatusWindowBase Sheet) Sheet(bool secondEdition)
    {
        if (secondEdition)
        {
            var c = stage.Character<StatusC>();
            return (c, c.GameObject.AddComponent<StatusWindowC>());
        }

        var b = stage.Character<Status>();
        return (b, b.GameObject.AddComponent<StatusWindow>());
    }

    private void Press(Key key)
    {
        // The sheet can react to the key only while frames run, so a check made without stepping
        // would read the old state.
        stage.Engine.Input.PressKey(key);
        stage.Frames(2);
    }

    private IReadOnlyList<GuiControl> Controls() => stage.Engine.Module<ImmediateGui>().Controls;
}
