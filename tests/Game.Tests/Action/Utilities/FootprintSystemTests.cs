/*
 * Checks FootprintSystem both by calling drawFootprint directly and by letting an animated model's
 * walk and run clips lay the prints. The constructor sets the static gameplay.count to 1, the
 * index at which Printer puts the chosen model, and Dispose returns it to 0 because a static value
 * outlives the test. Prints are recognised by their clone name among the scene's root objects, so
 * the inactive object they are copied from isn't counted.
 */
using System.Numerics;
using Game.Action.Utilities;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission.Selection;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Action.Utilities;

/// <summary>Footprints laid by the walk and run clips' footfalls. The chosen model is the selection screen's static index.</summary>
[Collection(MissionCollection.Name)]
public sealed class FootprintSystemTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new();
    private readonly GameObject print;

    public FootprintSystemTests()
    {
        gameplay.count = 1;
        print = engine.Create("Footprint");
        print.SetActive(false);
    }

    public void Dispose()
    {
        gameplay.count = 0;
        engine.Dispose();
    }

    [Fact]
    public void Prints_alternate_either_side_of_the_chosen_model_turned_back_and_wait_out_the_gaits_pause()
    {
        var (prints, models) = Printer();
        models[1].Transform.SetPositionAndRotation(new Vector3(2f, 0f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        // Of the calls below, three lay a print. Walking at 0 s does; its repeat and the call at
        // 0.45 s fall within the walk's 0.5 s pause. Running at 0.55 s does, and its repeat at 0.8
        // s falls within the run's 0.3 s pause. Skipping at 0.9 s lays the third.
        prints.drawFootprint("Walking");
        prints.drawFootprint("Walking");
        engine.StepSeconds(0.45f, Frame);
        prints.drawFootprint("Walking");
        engine.StepSeconds(0.1f, Frame);
        prints.drawFootprint("Running");
        engine.StepSeconds(0.25f, Frame);
        prints.drawFootprint("Running");
        engine.StepSeconds(0.1f, Frame);
        prints.drawFootprint("Skipping");
        engine.Step(Frame);

        var laid = Laid();
        // The model stands at X 2 and the prints fall 0.33 to alternate sides: 2.33, 1.67, then
        // 2.33 again.
        Assert.Equal([new Vector3(2.33f, 0f, 5f), new Vector3(1.67f, 0f, 5f), new Vector3(2.33f, 0f, 5f)], laid.Select(p => Round(p.Transform.Position)));
        // The model's yaw of 90 degrees plus a half turn gives 270.
        Assert.All(laid, p => Assert.Equal(270f, p.Transform.EulerAngles.Y, 1));
        // Skipping is neither gait, and the pause stays at the run's value.
        Assert.Equal(0.3f, prints.Pause);
        Assert.False(prints.AllowTrail);
    }

    [Fact]
    public void The_walk_and_run_clips_footfalls_lay_prints_never_closer_in_time_than_the_gaits_pause()
    {
        var model = HumanoidRig.Build(engine, "Walker", HumanoidLook.Player, HumanoidControllers.Mission());
        Printer(model);
        var animator = model.GetComponent<Animator>()!;
        animator.SetFloat("Vertical", 1f);

        var walking = Times(3f);
        animator.SetBool("Run", true);
        // Lets the change from walk to run settle, so that the running list doesn't start with a
        // walking gap.
        engine.StepSeconds(0.5f, Frame);
        var running = Times(3f);

        // The upper bounds are three seconds divided by each pause: 3 / 0.5 = 6 and 3 / 0.3 = 10.
        Assert.InRange(walking.Count, 3, 6);
        Assert.InRange(running.Count, 8, 10);
        // Zipping the list with itself shifted by one pairs each print with the next; the small
        // allowance absorbs rounding in the summed frame times.
        Assert.All(walking.Zip(walking.Skip(1)), t => Assert.True(t.Second - t.First >= 0.5f - 1e-3f));
        Assert.All(running.Zip(running.Skip(1)), t => Assert.True(t.Second - t.First >= 0.3f - 1e-3f));
    }

    // The game times at which new prints appear over the next seconds.
    private List<float> Times(float seconds)
    {
        var times = new List<float>();
        var count = Laid().Length;
        for (var i = 0; i < seconds / Frame; i++)
        {
            engine.Step(Frame);
            var now = Laid().Length;
            if (now > count)
            {
                times.Add(engine.Time.Time);
                count = now;
            }
        }

        return times;
    }

    [Fact]
    public void Without_the_chosen_model_nothing_is_laid_and_the_fault_is_told_once()
    {
        var (prints, _) = Printer();
        // Printer supplies two models, so index 5 lies outside the array.
        gameplay.count = 5;

        prints.drawFootprint("Walking");
        prints.drawFootprint("Walking");

        Assert.Empty(Laid());
        Assert.Equal(1, engine.Log.Count("FootprintSystem on Prints has no footprint or no player model 5."));
    }

    private (FootprintSystem Prints, GameObject[] Models) Printer(GameObject? chosen = null)
    {
        var models = new[] { engine.Create("Model 0"), chosen ?? engine.Create("Model 1") };
        var prints = models[1].AddComponent<FootprintSystem>();
        prints.Name = "Prints";
        prints.footprint = print;
        prints.players = models;
        // Runs a frame after the fields are filled, so the component starts with its references in
        // place.
        engine.Step(Frame);
        return (prints, models);
    }

    private GameObject[] Laid() => [.. engine.ActiveScene.Roots.Where(r => r.Name == "Footprint(Clone)")];

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
