/*
 * Checks how InteractionGameManager picks a level from its records and keeps its included and
 * excluded lists and its single instance. Most tests build a MissionRig with a chosen "Level"
 * preference or a level callback that alters the records, run the first frames, then read the
 * manager's state and the logged errors. The last test goes without the rig and uses a bare Engine
 * to show that instantiating a template gives the copy its own records.
 */
using System.Numerics;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;

namespace Game.Tests.Mission;

/// <summary>The manager's level records: which level object the "Level" key starts, and what it says when none fits.</summary>
[Collection(MissionCollection.Name)]
public sealed class LevelRecordTests
{
    /// <summary>
    /// The key counts from 0 and the records from 1, so key 3 starts record 4. Without a key the
    /// manager acts as if it were 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(7, 8)]
    public void The_level_key_starts_the_level_numbered_one_above_it(int? key, int number)
    {
        using var rig = new MissionRig(prefs: p => SetLevel(p, key));
        rig.Frames();

        Assert.Equal(number, rig.Manager.currentLevel);
        Assert.True(rig.Logged(number - 1 + " Level Loaded."));
        // Goes through all records, so a second level left active fails as surely as the right one
        // left off.
        foreach (var record in rig.Manager.levels)
        {
            Assert.Equal(record.number == number, record.levelObject!.ActiveSelf);
        }
    }

    /// <summary>
    /// The default scene has eight records, so key 7 is the last that fits and key 8 asks for a
    /// missing level 9. A key of -1 asks for level 0, which no record carries.
    /// </summary>
    [Theory]
    [InlineData(8, 9)]
    [InlineData(9, 10)]
    [InlineData(-1, 0)]
    [InlineData(40, 41)]
    public void A_level_key_outside_the_career_starts_nothing_and_says_so(int key, int number)
    {
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", key));
        rig.Frames();

        Assert.Equal(["Level " + number + " not Found."], rig.Errors());
        Assert.All(rig.Manager.levels, r => Assert.False(r.levelObject!.ActiveSelf));
        // The holder stays null, so callers must be ready for a manager without a current level.
        Assert.Null(rig.Manager.cLevelHolder);
    }

    [Fact]
    public void Of_two_records_with_one_number_the_later_one_starts()
    {
        using var rig = new MissionRig(levels: ctx =>
        {
            MissionRig.DefaultLevels(ctx, 1);
            // Created after the default levels with number 1 again, so it stands later in the
            // list. Its name is changed to tell the two level objects apart.
            var copy = LevelParts.Create(ctx, 1, "The second level 1.", false, Vector3.Zero, new StepSpot("Spot", new Vector3(5f, 0f, 0f), string.Empty));
            copy.Name = "Level1 again";
        });
        rig.Frames();

        Assert.Equal("Level1 again", rig.Manager.cLevelHolder!.levelObject!.Name);
        Assert.True(rig.Manager.cLevelHolder.levelObject.ActiveSelf);
        Assert.False(rig.Manager.levels[0].levelObject!.ActiveSelf);
    }

    [Fact]
    public void A_record_removed_from_the_queue_never_starts_even_when_its_number_matches()
    {
        using var rig = new MissionRig(levels: ctx =>
        {
            MissionRig.DefaultLevels(ctx, 1);
            // Set while the scene is being built, before the manager's first frame, because the
            // choice of level is made there.
            ctx.Manager.levels[0].state = LevelStatusHolder.State.REMOVED_FROM_EXECUTIONQ;
        });
        rig.Frames();

        Assert.Equal(["Level 1 not Found."], rig.Errors());
        Assert.False(rig.Manager.levels[0].levelObject!.ActiveSelf);
        // Seven and one add up to the eight default records: a removed record moves to the
        // excluded list and stays in levels.
        Assert.Equal(7, rig.Manager.gettotalBuildIncludedLevels());
        Assert.Equal(1, rig.Manager.gettotalBuildExcludedLevels());
        Assert.Same(rig.Manager.levels[0], rig.Manager.BuildExcludedLevels[0]);
    }

    [Theory]
    [InlineData(LevelStatusHolder.State.ACTIVE, true)]
    [InlineData(LevelStatusHolder.State.DEACTIVE, true)]
    [InlineData(LevelStatusHolder.State.PLACED_IN_EXECUTIONQ, true)]
    [InlineData(LevelStatusHolder.State.REMOVED_FROM_EXECUTIONQ, false)]
    public void Only_the_removed_state_keeps_a_record_out_of_the_included_list(LevelStatusHolder.State state, bool included)
    {
        using var rig = new MissionRig();
        rig.Frames();
        var manager = rig.Manager;
        manager.levels[4].state = state;

        // The lists were filled during the first frame and do not follow a changed state by
        // themselves; this call rebuilds them.
        manager.updateLists();

        Assert.Equal(included, manager.BuildIncludedLevels.Contains(manager.levels[4]));
        Assert.Equal(!included, manager.BuildExcludedLevels.Contains(manager.levels[4]));
        // The sum would rise if a record landed in both lists or if the rebuild added to the old
        // contents without clearing them.
        Assert.Equal(8, manager.gettotalBuildIncludedLevels() + manager.gettotalBuildExcludedLevels());
    }

    [Fact]
    public void With_no_records_the_manager_says_so_and_still_finds_its_panel_texts()
    {
        // The empty callback replaces the default levels, which leaves the manager with no records
        // at all.
        using var rig = new MissionRig(levels: _ => { });
        rig.Frames();

        Assert.Equal(["No Level Object found."], rig.Errors());
        Assert.NotNull(rig.Manager.infoText);
        Assert.NotNull(rig.Manager.startText);
        // Goes through the manager to show that the text it found is the one it writes to, even
        // with no level running.
        rig.Manager.setInstructions("Hello");
        Assert.Equal("Hello", rig.Manager.infoText!.Content);
    }

    [Fact]
    public void A_second_manager_in_the_scene_destroys_its_own_object_and_the_first_keeps_running()
    {
        using var rig = new MissionRig(levels: ctx =>
        {
            MissionRig.DefaultLevels(ctx, 1);
            ctx.Engine.Create("Second manager").AddComponent<InteractionGameManager>();
        });
        // Taken before any frame runs, so the comparison below would notice if the second manager
        // had taken over.
        var first = rig.Manager;
        rig.Frames();

        Assert.Same(first, InteractionGameManager.instance);
        Assert.Null(rig.Engine.Find("Second manager"));
        // One load message shows that the second manager was gone before it could start a level of
        // its own.
        Assert.Equal(1, rig.Count("0 Level Loaded."));
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void After_a_reload_the_new_scene_manager_takes_over_the_instance()
    {
        using var rig = new MissionRig();
        rig.Frames();
        var first = rig.Manager;

        rig.Manager.Next();
        // The reload needs frames to complete. After it rig.Manager gives the new scene's manager,
        // so the old one has to be kept in a variable beforehand.
        rig.Frames(2);

        Assert.NotSame(first, InteractionGameManager.instance);
        Assert.True(first.IsDestroyed);
        // The first scene ran level 1, so Next must have moved the stored key on by one for the
        // new scene to read.
        Assert.Equal(2, rig.Manager.currentLevel);
    }

    [Fact]
    public void Records_copied_from_a_template_are_records_of_their_own()
    {
        var record = new LevelStatusHolder(LevelStatusHolder.State.PLACED_IN_EXECUTIONQ, 5, null);
        var steps = new ActionPrefabContainer(3) { toggle = true };

        Assert.Equal((LevelStatusHolder.State.PLACED_IN_EXECUTIONQ, 5), (record.state, record.number));
        Assert.Equal(3, steps.order);
        Assert.Equal(0, new ActionPrefabContainer().order);
        Assert.Equal(LevelStatusHolder.State.ACTIVE, new LevelStatusHolder().state);
        Assert.Empty(new LevelStatusHolderArray().levelStatusHolders);
        // The casts fix the numeric values, so reordering the enum members fails here.
        Assert.Equal(3, (int)LevelStatusHolder.State.REMOVED_FROM_EXECUTIONQ);
        Assert.Equal(1, (int)InteractionGameManager.LevelType.CHECKPOINTS);

        using var engine = new Engine();
        var template = engine.MakeTemplate(new Template("Manager", e =>
        {
            var go = e.Create("Manager");
            var m = go.AddComponent<InteractionGameManager>();
            // The level object is a child of the manager, so it is copied along and the record's
            // reference can be pointed at the copy.
            var level = e.Create("Level1", go.Transform);
            m.levels.Add(new LevelStatusHolder(LevelStatusHolder.State.ACTIVE, 1, level));
            return go;
        }));
        var copy = engine.Instantiate(template);

        var original = template.GetComponent<InteractionGameManager>()!.levels[0];
        var copied = copy.GetComponent<InteractionGameManager>()!.levels[0];
        // Both halves matter: a shared record would let one scene change another's state, and a
        // separate record still pointing at the template's level would start the wrong object.
        Assert.NotSame(original, copied);
        Assert.Same(copy.Transform.Find("Level1")!.GameObject, copied.levelObject);
    }

    /// <summary>
    /// A null key writes nothing, which keeps "no preference stored" apart from a stored 0.
    /// </summary>
    private static void SetLevel(Platform.Storage.IPreferenceStore prefs, int? key)
    {
        if (key is { } k)
        {
            prefs.SetInt("Level", k);
        }
    }
}
