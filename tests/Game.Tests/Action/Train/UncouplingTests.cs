/*
 * Drives the DisconnectBoggie step through its countdown, the player reaching the coupling or the
 * clock running down, the blast, the carriage's release and the train's slowing. Each test calls
 * Uncoupling, which builds the train and the step through TrainStepRig.Playing, finishes the step
 * before it and returns once the step under test is active, with the objects to inspect in a Parts
 * record. The tests then move the player or let time pass and read the state at set moments, so
 * the waits add up along one timeline and can't be reordered.
 */
using System.Numerics;
using Game.Action.Train;
using Game.Scenes.Main;
using Game.Tests.Mission;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using static Game.Tests.Action.Train.TrainStepRig;
using TrainMover = Game.Action.Train.Train;

namespace Game.Tests.Action.Train;

/// <summary>The uncoupling step: twelve seconds to the coupling, then the carriage is blown off and the train slows.</summary>
[Collection(MissionCollection.Name)]
public sealed class UncouplingTests
{
    /// <summary>
    /// Height 1.1 is the top of the carriage floors, which are 0.2 thick and centred at 1. Z -7.5
    /// is the middle of the gap between the front floor, ending at -7, and the Gang Car's floor,
    /// starting at -8.
    /// </summary>
    private static readonly Vector3 Coupling = new(0f, 1.1f, -7.5f);

    [Fact]
    public void The_step_gives_twelve_seconds_on_the_shown_countdown_with_its_instructions()
    {
        using var rig = Uncoupling(out var u, last: false);

        Assert.True(rig.Level.useTime);
        // A few frames have passed since the step became active, so the clock may already stand
        // slightly below twelve.
        Assert.InRange(rig.Level.time, 11.8f, 12f);
        Assert.True(rig.Manager.timePanel!.ActiveSelf);
        Assert.True(u.Step.instructions!.ActiveSelf);
        Assert.Equal("Run to the coupling!", rig.Manager.infoText!.Content);
        Assert.False(u.Step.explode);
    }

    [Fact]
    public void Reaching_the_coupling_stops_the_clock_and_plays_the_freeze_the_blast_the_carriage_going_and_the_slow_down()
    {
        using var rig = Uncoupling(out var u, last: false);
        rig.Seconds(3f);
        rig.Player.Transform.Position = Coupling;
        rig.Frames(2);
        // Kept for the last assertion: finding the same value more than six seconds later shows
        // that the clock stayed stopped through the whole sequence.
        var left = rig.Level.time;

        Assert.True(u.Step.explode);
        Assert.False(rig.Level.useTime);
        Assert.False(u.Step.particles!.ActiveSelf);
        Assert.False(u.Step.instructions!.ActiveSelf);
        Assert.False(rig.Manager.playerJoyStick!.ActiveSelf);
        Assert.True(rig.Manager.timePanel!.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Player.GetComponent<Rigidbody>()!.Constraints);
        Assert.Same(rig.Player.Transform, u.Step.playerPosition);

        // The waits of 1.9 and 0.2 seconds bracket a blast due about two seconds after the touch:
        // impact is still false at the first check and true at the second.
        rig.Seconds(1.9f);
        Assert.False(u.Step.impact);
        Assert.True(u.NormalView.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(u.Step.impact);
        Assert.True(u.UncouplingView.ActiveSelf);
        Assert.False(u.NormalView.ActiveSelf);
        Assert.Equal(1, u.Step.expolisionPoint!.ChildCount);
        Assert.All(u.Step.firepoints, p => Assert.Equal("Fire(Clone)", p!.GetChild(0).Name));
        // The blast alone doesn't free the carriage; it still hangs under the train here and has
        // lost its parent by the check two seconds later.
        Assert.Same(u.Train.Transform, u.Step.boggie!.Parent);

        rig.Seconds(2f);
        Assert.Null(u.Step.boggie.Parent);
        var carriage = u.Step.boggie.GameObject.GetComponent<Rigidbody>()!;
        rig.Frames(3);
        // The carriage lies on the negative Z side of the front car, so a negative Z velocity
        // carries it away from the train.
        Assert.True(carriage.Velocity.Z < -1f, "The carriage is not blown back along the line: " + carriage.Velocity);
        // Still the speed set in Uncoupling, which shows that the release comes before the
        // slow-down.
        Assert.Equal(9f, u.Train.speed);

        rig.Seconds(2f);
        Assert.Equal(DisconnectBoggie.SlowSpeed, u.Train.speed);
        Assert.True(u.NormalView.ActiveSelf);
        Assert.False(u.UncouplingView.ActiveSelf);
        Assert.False(u.Step.impact);
        Assert.Equal(1, rig.Count("Done Called."));
        // Uncoupling finished the step named Before and this one finished itself, so two steps are
        // done.
        Assert.Equal(2, rig.Level.prefabcounter);
        Assert.Equal(left, rig.Level.time);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_step_wins_the_level_in_time_and_a_run_out_clock_still_blows_the_carriage_off_but_fails_it(bool reach)
    {
        using var rig = Uncoupling(out var u, last: true);
        if (reach)
        {
            rig.Seconds(4f);
            rig.Player.Transform.Position = Coupling;
        }

        // The limit of 13 leaves room beyond the twelve-second clock, so the case that never
        // reaches the coupling also gets to its blast.
        rig.Until(() => u.Step.explode, 13f);
        if (!reach)
        {
            // Without a touch the step blows up with just under a second left, about eleven
            // seconds in. The clock keeps running afterwards, and the level is then failed.
            Assert.InRange(rig.Level.time, 0.9f, 1f);
            Assert.False(u.Step.instructions!.ActiveSelf);
            Assert.True(rig.Level.useTime);

            // Walking in now starts no second blast.
            rig.Player.Transform.Position = Coupling;
        }

        // Long enough for the rest of the blast sequence and, when the coupling wasn't reached,
        // for the last second of the clock.
        rig.Seconds(8f);

        Assert.Equal(reach, rig.Manager.successPanel!.ActiveSelf);
        Assert.Equal(!reach, rig.Manager.failedPanel!.ActiveSelf);
        Assert.Equal(!reach, rig.Level.fail);
        // A second blast would leave another child at this point, so a count of one also covers
        // the late walk-in above.
        Assert.Equal(1, u.Step.expolisionPoint!.ChildCount);
        Assert.Null(u.Step.boggie!.Parent);
    }

    private static MissionRig Uncoupling(out Parts parts, bool last)
    {
        // A lambda can't capture an out parameter, so the build callback fills this local instead.
        // Playing has to run the callback before it returns, or the null-forgiving read below
        // would pass on a null.
        Parts? built = null;
        var rig = Playing(
            (ctx, level) =>
            {
                var engine = ctx.Engine;
                var train = engine.Create("Train");
                train.AddComponent<Rigidbody>().IsKinematic = true;
                var mover = train.AddComponent<TrainMover>();
                mover.speed = 9f;
                var front = engine.Create("Front Car", train.Transform);
                TrainParts.Solid(engine, front.Transform, "Floor", new Vector3(0f, 1f, 0f), new Vector3(3.5f, 0.2f, 14f));
                var boggie = engine.Create("Gang Car", train.Transform);
                TrainParts.Solid(engine, boggie.Transform, "Floor", new Vector3(0f, 1f, -15f), new Vector3(3.5f, 0.2f, 14f));
                TrainParts.Solid(engine, boggie.Transform, "Wall", new Vector3(0f, 2.5f, -8.2f), new Vector3(3.5f, 3f, 0.2f));

                Step(ctx, level, "Before");
                var step = Step(ctx, level, "Uncouple");
                step.Transform.Position = Coupling;
                // The box is raised by half its height, so it spans 1.1 to 3.1 above the ground
                // and -8 to -7 along the line; a player set at Coupling stands at its foot.
                Volume(step, new Vector3(1.5f, 2f, 1f), new Vector3(0f, 1f, 0f));
                var cut = step.AddComponent<DisconnectBoggie>();
                cut.particles = engine.Create("Marker", step.Transform);
                cut.boggie = boggie.Transform;
                cut.expolisionParticle = Effect("Blast");
                cut.fireParticle = Effect("Fire");
                cut.expolisionPoint = Point(engine, "Blast Point", new Vector3(0f, 1.2f, -8.3f), boggie.Transform).Transform;
                cut.firepoints = [Point(engine, "Fire 1", new Vector3(-1f, 1.2f, -9f), boggie.Transform).Transform, Point(engine, "Fire 2", new Vector3(1f, 1.2f, -9f), boggie.Transform).Transform];
                var view = engine.Create("Uncoupling View");
                view.AddComponent<Camera>();
                view.SetActive(false);
                cut.cameras = [view, ctx.Camera];
                cut.train = mover;
                cut.levelManager = level.GetComponent<Game.Mission.LevelManager>();
                cut.instructions = engine.Create("Hurry Banner");
                cut.instructions.SetActive(false);
                cut.player = ctx.Player;
                cut.instruction = "Run to the coupling!";
                // With no later step, finishing this one ends the level, which the win-or-fail
                // test depends on.
                if (!last)
                {
                    Afterwards(ctx, level);
                }

                built = new Parts(cut, mover, view, ctx.Camera);
            },
            level: 2,
            timed: true);
        var made = built!;
        parts = made;

        // The step starts after one the test finishes itself, so the level's clock has run for a while.
        rig.Level.Done();
        // Waits for the step to become active, then gives it a frame to run, so that the tests see
        // its opening state already applied.
        rig.Until(() => made.Step.GameObject.ActiveSelf);
        rig.Frames();
        return rig;
    }

    private static Template Effect(string name) => new(name, e =>
    {
        var go = e.Create(name);
        go.AddComponent<ParticleEmitter>();
        return go;
    });

    private sealed record Parts(DisconnectBoggie Step, TrainMover Train, GameObject UncouplingView, GameObject NormalView);
}
