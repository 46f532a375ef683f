/*
 * Exercises the skill book in both editions through their common base, SkillWindowBase. Book sets
 * up a database object and a tagged owner; learned ids go into skillListSlot, and assigning one
 * copies its record to a shortcut and into the combat component on the same object. An id is the
 * position of a record in the array from Skills, and 0 marks an empty entry, so the order of that
 * array carries meaning. Labels and buttons are read from the GUI's last drawn frame, so frames
 * must be stepped before looking at them.
 */
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Rendering;

namespace Game.Tests.Rpg.Characters;

/// <summary>
/// The skill book over a database of 0 (placeholder), 1 "Fireball" (12 mana), 2 "Heal" (20), 4 "Quake" (35):
/// learning by level and by grant, the banner, the three shortcuts and the window.
/// </summary>
public sealed class SkillWindowTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// False stands for SkillWindow with SkillData, true for SkillWindowC with SkillDataC; Book
    /// picks the pair.
    /// </summary>
    public static TheoryData<bool> Editions => new() { false, true };

    [Theory]
    [MemberData(nameof(Editions))]
    public void A_skill_learned_twice_takes_one_entry_and_one_banner(bool secondEdition)
    {
        var book = Book(secondEdition);

        book.AddSkill(4);
        book.AddSkill(4);
        stage.Frames();

        // The 0 after the 4 shows that the second call took no further entry.
        Assert.Equal([4, 0], book.skillListSlot[..2]);
        Assert.True(book.showSkillLearned);
        Assert.Single(Labels(), c => c.Text == "You Learned  Quake");
    }

    [Fact]
    public void The_banner_stays_ten_and_a_half_seconds_and_a_later_one_replaces_the_name()
    {
        var book = Book(false);
        book.AddSkill(1);
        stage.Seconds(5f);
        book.AddSkill(2);
        stage.Frames();
        Assert.Single(Labels(), c => c.Text == "You Learned  Heal");

        // Together with the first five seconds this makes 10.6 s since the first skill but only
        // 5.6 s since the second. The banner must be gone, so a later skill changes the name
        // without extending the time.
        stage.Seconds(5.6f);

        Assert.False(book.showSkillLearned);
    }

    /// <summary>
    /// The table holds skill 1 at level 1 and skill 4 at level 3. Level 2 therefore gives only
    /// skill 1, level 3 gives both, and level 9 has nothing more to add.
    /// </summary>
    [Theory]
    [InlineData(false, 1, new[] { 1, 0, 0 })]
    [InlineData(false, 2, new[] { 1, 0, 0 })]
    [InlineData(true, 3, new[] { 1, 4, 0 })]
    [InlineData(true, 9, new[] { 1, 4, 0 })]
    public void The_learn_table_adds_every_skill_at_or_below_the_level(bool secondEdition, int level, int[] learned)
    {
        var book = Book(secondEdition);
        Table(book, (1, 1), (3, 4));

        book.LearnSkillByLevel(level);

        Assert.Equal(learned, book.skillListSlot[..3]);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void A_level_up_chain_learns_every_table_entry_up_to_the_final_level(bool secondEdition)
    {
        var book = Book(secondEdition);
        Table(book, (2, 1), (3, 4), (5, 2));
        // The stat block goes on the book's own object and must be of the same edition, since its
        // level-up is what reaches the book.
        StatusBase status = secondEdition ? book.GameObject.AddComponent<StatusC>() : book.GameObject.AddComponent<Status>();

        // The first 100 points reach level 2 and the next 125 reach level 3, while the last 10 are
        // too few for another. One call thus passes two levels, and the entries for levels 2 and 3
        // are learned but the one for level 5 is not.
        status.gainEXP(100 + 125 + 10);

        Assert.Equal(3, status.level);
        Assert.Equal([1, 4, 0], book.skillListSlot[..3]);
    }

    [Fact]
    public void A_full_list_ignores_another_skill_and_id_0_is_never_learned()
    {
        var book = Book(false);
        for (var i = 0; i < 16; i++)
        {
            // These ids lie outside the database and serve only to occupy the entries, so that no
            // 0 is left for a new skill.
            book.skillListSlot[i] = 100 + i;
        }

        book.AddSkill(4);
        Assert.DoesNotContain(4, book.skillListSlot);

        Array.Clear(book.skillListSlot);
        // Because 0 means an empty entry, learning it must change neither the list nor the banner.
        book.AddSkill(0);
        Assert.All(book.skillListSlot, id => Assert.Equal(0, id));
        Assert.False(book.showSkillLearned);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void Assigning_a_list_entry_puts_its_skill_on_the_shortcut_and_into_the_combat_slot(bool secondEdition)
    {
        var book = Book(secondEdition);
        var combat = book.GameObject.AddComponent<FakeCombat>();
        book.AddSkill(1);
        book.AddSkill(4);

        // The first argument is the shortcut, the second the position in the learned list. Entry 1
        // holds skill 4, so shortcut 2 gets Quake and its cost of 35.
        book.AssignSkill(2, 1);
        // Entry 5 is empty and yields id 0, so the placeholder record with its null icon and zero
        // cost goes into slot 0.
        book.AssignSkill(0, 5);

        Assert.Equal([0, 0, 4], book.skill);
        Assert.Equal([0, 0, 35], combat.manaCost);
        Assert.Same(Record(book, 4).icon, combat.skillIcon[2]);
        Assert.Same(Record(book, 4).skillPrefab, combat.skillPrefab[2]);
        Assert.Same(Record(book, 4).skillAnimation, combat.skillAnimation[2]);
        Assert.Same(Record(book, 0).icon, combat.skillIcon[0]);
        Assert.True(stage.Logged("1"));
    }

    [Fact]
    public void Assigning_all_shortcuts_pushes_the_three_skills_and_start_does_it_when_asked()
    {
        var book = Book(false);
        var combat = book.GameObject.AddComponent<FakeCombat>();
        book.skill[0] = 2;
        book.skill[1] = 1;
        // Set before the first frame, because the assignment is made when the book starts. The
        // unset third shortcut gives the placeholder's cost of 0.
        book.autoAssignSkill = true;

        stage.Frames();

        Assert.Equal([20, 12, 0], combat.manaCost);
    }

    [Fact]
    public void Filling_a_shortcut_goes_from_the_shortcut_page_to_the_list_and_back()
    {
        var book = Book(false);
        var window = (SkillWindow)book;
        var combat = book.GameObject.AddComponent<FakeCombat>();
        book.AddSkill(2);
        stage.Frames();

        stage.Engine.Input.PressKey(Key.K);
        stage.Frames(2);
        Assert.True(window.menu && window.shortcutPage);
        // Opening the window stops game time, yet the GUI goes on drawing and taking clicks in the
        // frames that follow.
        Assert.Equal((0f, new System.Numerics.Vector2(26, 56)), (stage.Engine.Time.TimeScale, window.selectedPos));
        // Shortcut buttons are told apart from the other buttons by their width of 80; index 1 is
        // the second shortcut.
        var shortcut = stage.Engine.Module<ImmediateGui>().Controls.Where(c => c.Kind == GuiControlKind.Button && c.Rect.Width == 80).ElementAt(1);

        stage.Engine.Module<ImmediateGui>().ClickAt(shortcut.Rect.Center);
        stage.Frames(2);
        Assert.True(window.skillListPage && !window.shortcutPage);
        // The chosen shortcut is remembered in skillSelect while the list is open, and the window
        // takes the list's own size.
        Assert.Equal((1, 300f, 555f), (window.skillSelect, window.windowRect.Width, window.windowRect.Height));
        Assert.Contains(Labels(), c => c.Text == "MP : 20");
        // Empty entries must not show the placeholder's cost of 0.
        Assert.DoesNotContain(Labels(), c => c.Text == "MP : 0");

        // The list button is found by the skill's description, which Skills builds as the name
        // followed by " text".
        stage.Engine.Module<ImmediateGui>().QueueClick("Heal text");
        stage.Frames(2);

        Assert.True(window.shortcutPage && !window.skillListPage);
        Assert.Equal(2, window.skill[1]);
        Assert.Equal(20, combat.manaCost[1]);
        Assert.Equal(360f, window.windowRect.Width);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void The_window_opens_only_while_the_game_runs_and_only_the_base_edition_brings_it_back_on_screen(bool secondEdition)
    {
        var book = Book(secondEdition);
        stage.Frames();
        // Puts the window partly beyond the left edge. Opening it in the base edition moves it
        // back to 360, while the second edition leaves it at -90.
        book.windowRect = new Rect(-90, 80, 360, 185);
        stage.Engine.Time.TimeScale = 0f;

        // Time is stopped, as it would be with another menu open, so the book must refuse to open.
        book.OnOffMenu();
        Assert.False(book.menu);

        stage.Engine.Time.TimeScale = 1f;
        book.OnOffMenu();
        Assert.True(book.menu);
        Assert.Equal(secondEdition ? -90f : 360f, book.windowRect.X);

        // The second call closes the window and must set time running again.
        book.OnOffMenu();
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
    }

    private IEnumerable<GuiControl> Labels() => stage.Engine.Module<ImmediateGui>().Controls.Where(c => c.Kind == GuiControlKind.Label);

    private SkillWindowBase Book(bool secondEdition)
    {
        var db = stage.Engine.Create("Skills");
        var owner = stage.Engine.Create("Hero");
        owner.Tag = "Player";
        SkillWindowBase book;
        if (secondEdition)
        {
            db.AddComponent<SkillDataC>().skill = Skills<SkillDataC.Skil>();
            book = owner.AddComponent<SkillWindowC>();
        }
        else
        {
            db.AddComponent<SkillData>().skill = Skills<Skil>();
            book = owner.AddComponent<SkillWindow>();
        }

        // The database must be linked before a skill is learned or a frame drawn, since names,
        // icons and costs are looked up there.
        book.database = db;
        return book;
    }

    private static void Table(SkillWindowBase book, params (int Level, int Id)[] rows) =>
        book.learnSkill = rows.Select(r => new LearnSkillLV { level = r.Level, skillId = r.Id }).ToArray();

    /// <summary>
    /// Tries the base edition's component first; if the object has none, the null falls through to
    /// the second edition's.
    /// </summary>
    private static Skil Record(SkillWindowBase book, int id) =>
        (book.database!.GetComponent<SkillData>()?.SkillAt(id) ?? book.database.GetComponent<SkillDataC>()!.SkillAt(id))!;

    /// <summary>
    /// Generic because each edition's database has its own record type; the constraint lets one
    /// body fill both.
    /// </summary>
    private static T[] Skills<T>()
        where T : Skil, new()
    {
        // The placeholder is the record with an empty name, and it gets no icon, so a slot cleared
        // with id 0 ends up with a null icon.
        T S(string name, int mana) => new()
        {
            skillName = name, manaCost = mana, description = name + " text", icon = name.Length == 0 ? null : new Texture(2, 2, name),
            skillPrefab = new Template(name, e => e.Create(name)), skillAnimation = new AnimationClip(name),
        };
        // "Unused" only fills position 3, so that Quake lands on id 4; moving a record here would
        // change the ids used throughout the tests.
        return [S("", 0), S("Fireball", 12), S("Heal", 20), S("Unused", 1), S("Quake", 35)];
    }
}
