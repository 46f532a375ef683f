/*
 * Checks the timing of a level step that opens a car's two doors one after the other. Rig builds a
 * level of three steps with the door step in the middle, passes the start panel and finishes the
 * first step by hand. The tests then step time and watch the Open flag of each door's animator and
 * the level's prefabcounter, which moves on when the step is done.
 */
using System.Numerics;
using Game.Mission;
using Game.Scenes.Main.Levels;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Mission;

/// <summary>The car-doors step: one door at once, the other 2 s later, done 2 s after that, on game time.</summary>
[Collection(MissionCollection.Name)]
public sealed class OpenCarDoorTests
{
    [Fact]
    public void The_first_door_opens_at_once_the_second_after_2_s_and_the_step_is_done_4_s_in()
    {
        using var rig = Rig(out var doors);
        Assert.False(doors[0].GetBool("Open"));
        // Times here count from the Done call in Rig, and the door step begins only after a wait
        // of its own. The second door therefore opens about 4 s after that call and the step ends
        // about 6 s after it.
        rig.Seconds(2f);
        rig.Frames();

        Assert.Equal((true, false), (doors[0].GetBool("Open"), doors[1].GetBool("Open")));
        rig.Seconds(1.9f);
        Assert.False(doors[1].GetBool("Open"));
        rig.Seconds(0.2f);
        Assert.True(doors[1].GetBool("Open"));
        rig.Seconds(1.8f);
        Assert.Equal(1, rig.Level.prefabcounter);
        rig.Seconds(0.2f);
        Assert.Equal(2, rig.Level.prefabcounter);

        // The door has swung out by the time the step is done.
        Assert.Equal("Open", doors[0].GetCurrentStateInfo(0).Name);
        // The hinge angle may differ from the full swing by one degree.
        Assert.Equal(MissionCar.DoorSwing, doors[0].Transform.Find("Hinge")!.LocalEulerAngles.Y, 1f);
    }

    [Fact]
    public void With_time_stopped_the_step_waits()
    {
        using var rig = Rig(out var doors);
        rig.Seconds(2f);
        rig.Frames();
        rig.Engine.Time.TimeScale = 0f;
        // Five seconds of frames are longer than the 4 s the step still needs, so a wait that
        // ignored the time scale would show up here.
        rig.Seconds(5f);

        Assert.True(doors[0].GetBool("Open"));
        Assert.False(doors[1].GetBool("Open"));
        Assert.Equal(1, rig.Level.prefabcounter);
    }

    private static MissionRig Rig(out Animator[] doors)
    {
        // A lambda cannot write to an out parameter, so the animators go through this array. The
        // rig's constructor loads the scene and runs the callback, so the array is full before it
        // is handed out.
        var found = new Animator[2];
        var rig = new MissionRig(levels: ctx =>
        {
            var level = LevelParts.Create(ctx, 1, "Doors.", false, Vector3.Zero, new StepSpot("First", new Vector3(-20f, 0f, 0f), "First."));
            var step = ctx.Engine.Create("Doors", level.Transform);
            var open = step.AddComponent<OpenCarDoor>();
            var car = MissionCar.Build(ctx.Engine, "Car", new Vector3(0f, 0f, 10f), 0f, level.Transform);
            open.DoorOne = car.DoorLeft;
            open.DoorTwo = car.DoorRight;
            found[0] = car.DoorLeft.GetComponent<Animator>()!;
            found[1] = car.DoorRight.GetComponent<Animator>()!;
            // The step stays inactive until the level reaches it, otherwise the doors' timing
            // would not start from the level's sequence.
            step.SetActive(false);
            // Steps play in the order they are added: First is index 0, Doors 1 and Then 2, which
            // are the prefabcounter values the tests read.
            CountedSteps.Add(level, step);
            CountedSteps.Add(level, LevelParts.Destination(ctx, level.Transform, 2, new StepSpot("Then", new Vector3(20f, 0f, 0f), "Then.")));
        });
        doors = found;
        rig.ThroughStartPanel();
        // Finishes First without walking the player there, so the level moves on to the doors. The
        // start panel has to be closed before this, since it holds the time at 0.
        rig.Level.Done();
        return rig;
    }
}
