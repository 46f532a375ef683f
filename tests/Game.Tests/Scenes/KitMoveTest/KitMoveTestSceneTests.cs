/*
 * Plays the movement yard with held keys on a fresh engine for each test. One test goes through
 * melee, a fire bolt and swimming in a single run, each part starting from where the last left the
 * player; the other hits the dummy directly and times the banner. Face turns the orbit camera,
 * which decides where the W key leads, and Until fails the test by itself when its time runs out.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Scenes.KitMoveTest;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Rendering;

namespace Game.Tests.Scenes.KitMoveTest;

/// <summary>The kit player's yard played with the keys: strikes and a fire bolt on the dummy, then a walk into the pool to swim.</summary>
public sealed class KitMoveTestSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();

    public KitMoveTestSceneTests()
    {
        GameSetup.Install(engine);
        engine.Scenes.LoadNow(KitMoveTestScene.Name);
        engine.StepSeconds(1f, Frame);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_player_walks_up_to_the_dummy_strikes_and_burns_it_then_walks_into_the_pool_and_swims()
    {
        var player = engine.FindWithTag("Player")!;
        var dummy = engine.Find("Training Dummy")!.GetComponent<TrainingDummy>()!;
        var combat = player.GetComponent<AttackTrigger>()!;

        Face(combat, KitMoveTestScene.DummyAt - player.Transform.Position);
        engine.Input.SetKey(Key.W, true);
        // Stops 1.6 m short of the dummy's centre, near enough for the strikes to land.
        Until(() => Vector3.Distance(player.Transform.Position, KitMoveTestScene.DummyAt) < 1.6f, 3f);
        engine.Input.SetKey(Key.W, false);
        engine.Input.SetKey(Key.LeftControl, true);
        engine.StepSeconds(1.5f, Frame);
        engine.Input.SetKey(Key.LeftControl, false);
        Assert.True(dummy.hits >= 3, "strikes landed: " + dummy.hits);

        var mana = player.GetComponent<Status>()!.mana;
        // A pause after the last strike, so that the attack is over before the bolt is cast.
        engine.StepSeconds(0.5f, Frame);
        engine.Input.SetKey(Key.LeftAlt, true);
        engine.StepFrames(1, Frame);
        engine.Input.SetKey(Key.LeftAlt, false);
        // Read after the key has gone down, so that only hits landing from here on count as the
        // bolt's.
        var hits = dummy.hits;
        engine.StepSeconds(1.5f, Frame);
        Assert.True(dummy.hits > hits, "the fire bolt landed");
        Assert.Equal(mana - 10, player.GetComponent<Status>()!.mana);

        // Face the pool's middle and walk in.
        Face(combat, KitMoveTestScene.PoolCentre - player.Transform.Position);
        var water = engine.FindObjectOfType<Underwater>()!;
        engine.Input.SetKey(Key.W, true);
        Until(() => water.onUnderwater, 8f);

        Assert.True(player.GetComponent<UnderwaterController>()!.Enabled);
        Assert.True(player.Transform.Position.Y < KitMoveTestScene.WaterLevel - 1f);
        // The camera follows the player and goes under later than he does. The fog changes with
        // the camera, so it is checked one frame after that.
        Until(() => Camera.Main(engine)!.Transform.Position.Y < KitMoveTestScene.WaterLevel, 3f);
        engine.StepFrames(1, Frame);
        Assert.Equal(water.fogColor, engine.Module<RenderWorld>().Settings.FogColor);
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void The_tenth_hit_on_the_dummy_calls_up_the_stage_banner_for_eight_seconds_after_two_and_later_hits_do_not_again()
    {
        var dummy = engine.Find("Training Dummy")!.GetComponent<TrainingDummy>()!;
        // Stops one hit short, and the 3 s wait is longer than the banner's delay, so a banner
        // called too early would show.
        for (var i = 0; i < dummy.hitsToClear - 1; i++)
        {
            dummy.Flinch(Vector3.UnitZ);
        }

        engine.StepSeconds(3f, Frame);
        Assert.False(Banner());

        dummy.Flinch(Vector3.UnitZ);
        engine.StepSeconds(1.9f, Frame);
        Assert.False(Banner());
        engine.StepSeconds(0.2f, Frame);
        Assert.True(Banner());
        // This extra hit comes 2.1 s after the clearing one. The banner must still be there at 9.8
        // s and gone at 10.1 s, which is the 2 s delay plus 8 s; had the hit started it again, it
        // would last until about 12.1 s.
        dummy.Flinch(Vector3.UnitZ);
        engine.StepSeconds(7.7f, Frame);
        Assert.True(Banner());
        engine.StepSeconds(0.3f, Frame);
        Assert.False(Banner());
        engine.StepSeconds(3f, Frame);
        Assert.False(Banner());
    }

    private bool Banner() => engine.Module<ImmediateGui>().Controls.Any(c => c.Text == KitMoveTestScene.ClearText);

    /// <summary>
    /// The camera's x is a heading in degrees, measured from +Z towards +X: a way of (0, 0, 1)
    /// gives 0 and (1, 0, 0) gives 90.
    /// </summary>
    private static void Face(AttackTrigger combat, Vector3 way) => combat.OrbitCamera!.x = MathF.Atan2(way.X, way.Z) * 180f / MathF.PI;

    private void Until(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += Frame)
        {
            engine.StepFrames(1, Frame);
        }

        Assert.True(done(), "not reached within " + seconds + " s");
    }
}
