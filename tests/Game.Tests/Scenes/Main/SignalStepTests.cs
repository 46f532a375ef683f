/*
 * Plays the final step of the level in the real mission scene and checks its timing and its
 * camera. ReachSignalStep passes the start panel and marks the earlier steps done, so each test
 * begins with the signal step active. Moving the player onto the step starts the wave, the win
 * follows after a wait measured in idle lengths, and the success panel comes later still.
 */
using Game.Action.Items;
using Game.Action.Player;
using Game.Mission;
using Game.Scenes.Main.Levels;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Scenes.Main;

/// <summary>Level 6's last step in the real mission scene: the wave at the trackside signal.</summary>
[Collection(MissionCollection.Name)]
public sealed class SignalStepTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_arrow_leads_to_the_signal_where_the_character_waves_and_the_level_is_won_one_and_a_half_idle_lengths_later()
    {
        using var engine = MainSceneTests.Load(level: 5);
        var m = InteractionGameManager.instance!;
        var step = ReachSignalStep(engine, m);
        Assert.NotNull(step.GetComponent<PlayAnimation>());
        var arrow = m.player!.GameObject.GetComponentInChildren<Pointer>(true)!;
        Assert.True(step.ActiveSelf);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Same(step.Transform, arrow.point);
        Assert.Equal("Give the sign at the trackside signal.", m.infoText!.Content);

        var animator = m.player.GameObject.GetComponent<Animator>()!;
        // Must be read before the player is moved. Afterwards the current state is the wave, which
        // lasts 2 s, and the wait would be worked out from the wrong length.
        var idle = animator.GetCurrentStateInfo(0).Length;
        m.player.Position = step.Transform.Position;
        engine.StepFrames(3, Dt);
        Assert.Equal(SignalStep.StateName, animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(2f, animator.GetCurrentStateInfo(0).Length, 2);

        // Checks both sides of the moment of winning. With an idle of 2 s the win is due at 3 s:
        // the three frames above and this step reach 2.85 s, the next one 3.25 s.
        engine.StepSeconds((1.5f * idle) - 0.2f, Dt);
        Assert.False(m.levelConcluded);
        engine.StepSeconds(0.4f, Dt);
        Assert.True(m.levelConcluded);
        engine.StepSeconds(2.2f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    // The win swings the camera round the waving player; the signal's mast must never come between them.
    [Fact]
    public void The_signal_mast_never_stands_between_the_camera_and_the_waving_player_as_the_win_swings_the_camera_round()
    {
        using var engine = MainSceneTests.Load(level: 5);
        var m = InteractionGameManager.instance!;
        var player = m.player!;
        player.Position = ReachSignalStep(engine, m).Transform.Position;
        var camera = m.playerCamera!.Transform;
        var closest = float.MaxValue;
        // Eight seconds cover the wave, the win and the camera's swing. The check of the success
        // panel below proves that the run got that far.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            engine.Step(Dt);
            closest = MathF.Min(closest, FlatDistanceToSegment(SignalStep.SignalAt, camera.Position, player.Position));
        }

        Assert.True(m.successPanel!.ActiveSelf);
        Assert.True(closest > 0.6f, "The mast came within " + closest + " m of the camera's line to the player.");
    }

    // Passes the start panel and reports the steps before the signal done, as their own tests play them.
    private static GameObject ReachSignalStep(Engine engine, InteractionGameManager m)
    {
        MainSceneTests.PassStartPanel(engine);
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var last = level.actionPrefabs.Count - 1;
        // Ends only because Done moves prefabcounter on. It stops at the last step, which is left
        // for the test to play.
        while (level.prefabcounter < last)
        {
            level.Done();
        }

        // The last step does not become active at once, so time has to pass before the tests use
        // it.
        engine.StepSeconds(2.2f, Dt);
        return level.actionPrefabs[last].prefab!;
    }

    /// <summary>
    /// Works on the ground plane, dropping Y, because the mast stands upright and only its sideways
    /// distance from the line of sight counts.
    /// </summary>
    private static float FlatDistanceToSegment(System.Numerics.Vector3 point, System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        var p = new System.Numerics.Vector2(point.X, point.Z);
        var a = new System.Numerics.Vector2(from.X, from.Z);
        var ab = new System.Numerics.Vector2(to.X, to.Z) - a;
        // Gives how far along the segment the nearest point lies, held between its ends. From
        // (0,0) to (4,0), the point (1,2) gives 4/16 = 0.25 and a distance of 2, while (6,0) gives
        // 1.5, is held to 1 and is also 2 away. A segment of almost no length counts as its start
        // point, which avoids dividing by zero.
        var along = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(System.Numerics.Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return System.Numerics.Vector2.Distance(p, a + (ab * along));
    }
}
