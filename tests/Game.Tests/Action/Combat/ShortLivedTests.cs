/*
 * Checks objects that live briefly or must exist only once: bullets, self-destroying objects and
 * the scene's sound manager. Lifetimes are tested by stepping the stage's clock to just before the
 * expected end and then just past it, reading IsDestroyed on both sides. The sound tests share the
 * static SoundManager.instance, which the stage's own manager holds, so a newcomer has to give way
 * to it.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Scenes.Templates;
using Game.Tests.Mission;
using Platform.Audio;
using Platform.Core;

namespace Game.Tests.Action.Combat;

/// <summary>Bullets in flight, things that remove themselves, and the one sound manager of a scene.</summary>
[Collection(MissionCollection.Name)]
public sealed class ShortLivedTests : IDisposable
{
    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// A yaw of 90 degrees turns forward from +Z to +X, so one second at speed 16 ends at x = 16.
    /// The height must still be 1, so a bullet that dropped would fail too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 16f)]
    [InlineData(90f, 16f, 0f)]
    [InlineData(180f, 0f, -16f)]
    public void A_bullet_flies_its_speed_along_its_own_forward_open_from_the_start(float yaw, float x, float z)
    {
        var bullet = stage.Engine.Instantiate(Bullet.Template, new Vector3(0f, 1f, 0f), CombatStage.Yaw(yaw));
        Assert.Equal(ColliderState.Open, bullet.GetComponent<Hitbox>()!._state);

        stage.Seconds(1f);

        Assert.True(Vector3.Distance(new Vector3(x, 1f, z), bullet.Transform.Position) < 0.05f, bullet.Transform.Position.ToString());
    }

    [Fact]
    public void A_bullet_that_hits_nothing_closes_and_goes_after_its_lifetime_and_a_paused_game_holds_it()
    {
        var bullet = stage.Engine.Instantiate(Bullet.Template, new Vector3(0f, 50f, 0f), Quaternion.Identity);
        // Fetched while the bullet exists, so the box's final state can still be read after the
        // object is destroyed.
        var box = bullet.GetComponent<Hitbox>()!;
        stage.Seconds(1f);
        stage.Engine.Time.TimeScale = 0f;
        var held = bullet.Transform.Position;
        // Five seconds would outlast the whole lifetime, so the bullet survives only if its
        // countdown follows scaled time, as its flight does.
        stage.Seconds(5f);
        Assert.Equal(held, bullet.Transform.Position);
        Assert.False(bullet.IsDestroyed);

        stage.Engine.Time.TimeScale = 1f;
        // Flight time is now 1 + 1.9 = 2.9 s, with the pause left out; another 0.2 s makes 3.1 s
        // and passes the lifetime of about 3 s.
        stage.Seconds(1.9f);
        Assert.False(bullet.IsDestroyed);
        stage.Seconds(0.2f);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(ColliderState.Closed, box._state);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0.5f)]
    public void A_self_destroying_object_goes_its_time_after_it_first_appears(float time)
    {
        GameObject go;
        // The time is set inside the construct scope, so it is in place before the object's first
        // frame is stepped.
        using (stage.Engine.Construct())
        {
            go = stage.Engine.Create("Flash");
            go.AddComponent<DestroySelf>().time = time;
        }

        stage.Seconds(time - 0.05f);
        Assert.False(go.IsDestroyed);
        stage.Seconds(0.1f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_keeps_playing_the_scenes_sounds()
    {
        var extra = stage.Engine.Create("Another");
        var second = extra.AddComponent<SoundManager>();
        stage.Frames();

        // Only the surplus component goes; the object carrying it stays, since it may hold other
        // things.
        Assert.True(second.IsDestroyed);
        Assert.False(extra.IsDestroyed);
        Assert.Same(stage.Sounds, SoundManager.instance);

        stage.Sounds.PlayPunchSound();
        stage.Sounds.PlayKickSound();
        stage.Sounds.PlayHurtSound();
        stage.Frames();
        Assert.Equal((1, 1, 1), (stage.Audio.Played("punch"), stage.Audio.Played("kick"), stage.Audio.Played("hurt")));
    }

    [Fact]
    public void Hurt_sounds_are_drawn_from_the_whole_table()
    {
        stage.Sounds.hurtSound = [ToneFactory.Beep(100f, 0.1f, "a"), ToneFactory.Beep(110f, 0.1f, "b"), ToneFactory.Beep(120f, 0.1f, "c")];
        for (var i = 0; i < 60; i++)
        {
            stage.Sounds.PlayHurtSound();
        }

        // Sixty draws from three clips average 20 apiece. The wide range tolerates chance, yet a
        // clip that is never drawn scores 0 and fails.
        Assert.All(["a", "b", "c"], n => Assert.InRange(stage.Audio.Played(n), 5, 40));
    }
}
