/*
 * Checks how the free mode turns the selection screen's index into active models, and how
 * dogsactive picks the character, joystick and camera in play. The index lives in the static
 * gameplay.count, so a test sets it before the stage runs its first frame and Dispose puts it back
 * to 0. Because that field is shared by the whole process, the class joins a collection, whose
 * tests xunit does not run in parallel with each other.
 */
using Game.Mission.Selection;
using Game.Rpg.FreeMode;
using Game.Tests.Mission;
using Platform.Core;

namespace Game.Tests.Rpg.FreeMode;

/// <summary>The chosen-model switches that read the selection screen's index, and the character in play.</summary>
[Collection(MissionCollection.Name)]
public sealed class ChosenModelTests : IDisposable
{
    public void Dispose() => gameplay.count = 0;

    /// <summary>
    /// One frame is enough for the three lists to be sorted out: with index 1 the expected pattern
    /// is off, on, off in each. The time scale must also come back from 0.5 to 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_model_switches_leave_only_the_entries_at_the_chosen_index_on(int index)
    {
        gameplay.count = index;
        using var stage = new FreeModeStage();
        var models = Objects(stage, "Model", 3);
        var looks = Objects(stage, "Look", 3);
        var bodies = Objects(stage, "Body", 3);
        // The chosen model starts off while the others start on, so the switch has to turn one on
        // as well as turn the rest off.
        models[index].SetActive(false);
        var chooser = stage.Add<dogsactive>("Players");
        (chooser.models, chooser.animalModels) = (models, looks);
        stage.Add<PlayerDeathModel>("Death Model").models = bodies;
        stage.Engine.Time.TimeScale = 0.5f;
        stage.Frames(1);

        foreach (var list in new[] { models, looks, bodies })
        {
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index), list.Select(m => m.ActiveSelf));
        }

        Assert.Equal(1f, stage.Engine.Time.TimeScale);
    }

    /// <summary>
    /// With two models the valid indices are 0 and 1, so 2 matches neither. Both go off, and no
    /// exception may be counted.
    /// </summary>
    [Fact]
    public void An_index_past_the_lists_leaves_every_model_off()
    {
        gameplay.count = 2;
        using var stage = new FreeModeStage();
        var models = Objects(stage, "Model", 2);
        stage.Add<dogsactive>("Players").models = models;
        stage.Frames(1);

        Assert.All(models, m => Assert.False(m.ActiveSelf));
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    /// <summary>
    /// With both characters present, the second is chosen only when it is on and the first is off;
    /// if neither is on, the first is returned although inactive. If either reference is missing,
    /// the player is null even when the other one is on, yet a joystick is still returned: the
    /// spider's when only the spider exists, the dog's when only the dog does.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, "Shepherd", "Dog Stick")]
    [InlineData(true, true, true, false, "Shepherd", "Dog Stick")]
    [InlineData(true, true, false, true, "Spider", "Spider Stick")]
    [InlineData(true, true, false, false, "Shepherd", "Dog Stick")]
    [InlineData(false, true, false, true, null, "Spider Stick")]
    [InlineData(true, false, true, false, null, "Dog Stick")]
    public void The_character_in_play_is_the_first_unless_only_the_second_is_active(bool haveDog, bool haveSpider, bool dogOn, bool spiderOn, string? active, string stick)
    {
        using var stage = new FreeModeStage();
        var chooser = stage.Add<dogsactive>("Players");
        chooser.joysticks = stage.Engine.Create("Dog Stick");
        chooser.spider_joystick = stage.Engine.Create("Spider Stick");
        chooser.cams = stage.Engine.Create("Rig");
        chooser.germanshepherds = haveDog ? Character(stage, "Shepherd", dogOn) : null;
        chooser.spider = haveSpider ? Character(stage, "Spider", spiderOn) : null;

        Assert.Equal(active, chooser.getActivePlayer()?.Name);
        Assert.Equal(stick, chooser.getActiveJoystick()!.Name);
        Assert.Same(chooser.cams, chooser.getActiveCamera());
    }

    [Fact]
    public void The_touch_controls_come_on_for_the_character_in_play_and_go_off_half_a_second_after_asked()
    {
        using var stage = new FreeModeStage();
        var chooser = stage.Add<dogsactive>("Players");
        chooser.joysticks = stage.Engine.Create("Dog Stick");
        chooser.spider_joystick = stage.Engine.Create("Spider Stick");
        // Both sticks start off, so the one found on afterwards was switched on by
        // enableComponents.
        chooser.joysticks.SetActive(false);
        chooser.spider_joystick.SetActive(false);
        chooser.germanshepherds = Character(stage, "Shepherd", false);
        chooser.spider = Character(stage, "Spider", true);

        chooser.enableComponents();
        Assert.Equal((false, true), (chooser.joysticks.ActiveSelf, chooser.spider_joystick.ActiveSelf));

        chooser.disableComponents();
        // The delay is half a second, bracketed by checks at 0.45 s and 0.55 s.
        stage.Seconds(0.45f);
        Assert.True(chooser.spider_joystick.ActiveSelf);
        stage.Seconds(0.1f);
        Assert.Equal((false, false), (chooser.joysticks.ActiveSelf, chooser.spider_joystick.ActiveSelf));
    }

    private static GameObject Character(FreeModeStage stage, string name, bool on)
    {
        var go = stage.Engine.Create(name);
        go.SetActive(on);
        return go;
    }

    private static GameObject[] Objects(FreeModeStage stage, string name, int count) =>
        Enumerable.Range(0, count).Select(i => stage.Engine.Create(name + " " + i)).ToArray();
}
