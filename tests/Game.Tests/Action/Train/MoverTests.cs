/*
 * Puts each of the four movers on an object in a bare engine, steps the clock and compares where
 * the object ends up. Theories name a mover by string; Add turns that name into a component and
 * sets its speed and its run flag. Position and pause tests go through Add, while the wheel and
 * CarOff tests attach the police car themselves. The order is the same throughout: create,
 * configure, step, then assert.
 */
using System.Numerics;
using Game.Action.Train;
using Platform.Core;
using TrainMover = Game.Action.Train.Train;

namespace Game.Tests.Action.Train;

/// <summary>The train and police-car movers: per frame or per physics step, along the world direction applied locally.</summary>
public sealed class MoverTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The yaw counts twice, once in the world direction and again when that is applied locally, so
    /// 90 degrees reverses the move, 180 restores it and 45 turns the car's +Z into +X. Per-frame
    /// speeds are metres per second (2 x 1 s = 2), per-step speeds are metres per step (0.1 x 50 =
    /// 5).
    /// </summary>
    public static TheoryData<string, float, float, Vector3> OneSecond() => new()
    {
        // Mover, yaw, speed, displacement after one second (60 frames, 50 physics steps).
        { "Train", 0f, 2f, new Vector3(0f, 0f, -2f) },
        { "Train", 90f, 2f, new Vector3(0f, 0f, 2f) },
        { "Train", 180f, 2f, new Vector3(0f, 0f, -2f) },
        { "TrainFixed", 0f, 0.1f, new Vector3(0f, 0f, -5f) },
        { "TrainFixed", 90f, 0.1f, new Vector3(0f, 0f, 5f) },
        { "PoliceCar", 0f, 3f, new Vector3(0f, 0f, 3f) },
        { "PoliceCar", 90f, 3f, new Vector3(0f, 0f, -3f) },
        { "PoliceCar", 45f, 3f, new Vector3(3f, 0f, 0f) },
        { "PoliceCarFixed", 0f, 0.1f, new Vector3(0f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(OneSecond))]
    public void Each_mover_steps_by_its_own_clock_along_its_turned_direction(string mover, float yaw, float speed, Vector3 expected)
    {
        using var engine = new Engine();
        var go = engine.Create(mover);
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Add(go, mover, speed, move: true);

        engine.StepFrames(60, Dt);

        AssertNear(expected, go.Transform.Position);
    }

    [Theory]
    [InlineData("Train")]
    [InlineData("TrainFixed")]
    [InlineData("PoliceCar")]
    [InlineData("PoliceCarFixed")]
    public void Nothing_moves_while_the_game_is_paused_or_the_mover_is_held(string mover)
    {
        using var engine = new Engine();
        var paused = engine.Create("Paused");
        Add(paused, mover, 5f, move: true);
        var held = engine.Create("Held");
        Add(held, mover, 5f, move: false);

        engine.Time.TimeScale = 0f;
        engine.StepFrames(30, Dt);
        Assert.Equal(Vector3.Zero, paused.Transform.Position);

        // The held mover is judged only once time runs again, so its own flag must be what stops
        // it. The paused one has to move now, which shows that the time scale alone had held it.
        engine.Time.TimeScale = 1f;
        engine.StepFrames(30, Dt);
        Assert.Equal(Vector3.Zero, held.Transform.Position);
        Assert.NotEqual(Vector3.Zero, paused.Transform.Position);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 10)]
    public void Police_car_wheels_turn_by_the_angle_each_update_about_their_own_x_axis(bool perStep, int updates)
    {
        using var engine = new Engine();
        var car = engine.Create("Car");
        var wheels = new Transform?[4];
        for (var i = 0; i < 4; i++)
        {
            wheels[i] = engine.Create("Wheel " + i, car.Transform).Transform;
        }

        if (perStep)
        {
            var m = car.AddComponent<PoliceCarFixed>();
            (m.wheels, m.angle, m.speed) = (wheels, 6f, 0f);
            engine.StepSeconds(updates * 0.02f, 0.02f);
        }
        else
        {
            // Speed 0 leaves the wheel turn as the one thing the mover changes.
            var m = car.AddComponent<PoliceCar>();
            (m.wheels, m.angle, m.speed) = (wheels, 6f, 0f);
            engine.StepFrames(updates, Dt);
        }

        // Ten updates of 6 degrees make 60 degrees, in radians for the quaternion.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, updates * 6f * MathF.PI / 180f);
        // The absolute value is needed because q and -q are the same rotation. One missed update
        // would give cos 3° = 0.9986 and fail.
        Assert.All(wheels, w => Assert.True(MathF.Abs(Quaternion.Dot(expected, w!.LocalRotation)) > 0.9999f, w.LocalRotation.ToString()));
    }

    [Fact]
    public void CarOff_logs_and_hides_the_car()
    {
        using var engine = new Engine();
        var car = engine.Create("Car");
        car.AddComponent<PoliceCar>().CarOff();

        Assert.False(car.ActiveSelf);
        Assert.True(engine.Log.Contains("Off Police Car."));
    }

    private static void Add(GameObject go, string mover, float speed, bool move)
    {
        switch (mover)
        {
            case "Train":
                var t = go.AddComponent<TrainMover>();
                (t.speed, t.move) = (speed, move);
                break;
            case "TrainFixed":
                var f = go.AddComponent<TrainFixed>();
                (f.speed, f.move) = (speed, move);
                break;
            case "PoliceCar":
                // Police cars carry a stop flag where trains carry move, hence the inversion.
                var c = go.AddComponent<PoliceCar>();
                (c.speed, c.stop) = (speed, !move);
                break;
            // Any name not matched above lands here, so a misspelt mover is tested as
            // PoliceCarFixed.
            default:
                var cf = go.AddComponent<PoliceCarFixed>();
                (cf.speed, cf.stop) = (speed, !move);
                break;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // One millimetre absorbs the rounding of sixty additions, yet a single lost physics step
        // (0.1 m) still fails.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", was " + actual);
    }
}
