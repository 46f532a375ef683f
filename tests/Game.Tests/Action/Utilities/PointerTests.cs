/*
 * Exercises Target, which turns toward a player found by tag, and lookAt, which searches for
 * tagged enemies once per second of game time and hides its arrow when it finds none. The tests
 * place tagged objects around the origin, where the turning object stands, and read its yaw in
 * degrees: 0 faces positive Z and 90 faces positive X. The enemy tag is defined by the tests that
 * need it, and its absence is a case of its own.
 */
using System.Numerics;
using Game.Action.Utilities;
using Game.Action.Utilities.Tavesh;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Action.Utilities;

/// <summary>The look-at helper and the enemy pointer.</summary>
public sealed class PointerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_look_at_helper_follows_the_last_active_player()
    {
        Tagged("Player", new Vector3(0f, 0f, 9f));
        var last = Tagged("Player", new Vector3(5f, 0f, 0f));
        // Created after the expected player but inactive, so a search that counted inactive
        // objects would pick this one instead.
        Tagged("Player", new Vector3(-5f, 0f, 0f)).SetActive(false);
        var eye = engine.Create("Eye").AddComponent<Target>();

        engine.Step(Frame);
        Assert.Same(last, eye.player);
        Assert.Equal(90f, eye.Transform.EulerAngles.Y, 1);

        last.Transform.Position = new Vector3(0f, 0f, -5f);
        engine.Step(Frame);
        Assert.Equal(180f, eye.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_pointer_turns_to_the_nearest_enemy_once_a_second_and_shows_its_arrow()
    {
        engine.Tags.Define(lookAt.EnemyTag);
        Tagged(lookAt.EnemyTag, new Vector3(0f, 0f, 10f));
        var near = Tagged(lookAt.EnemyTag, new Vector3(-4f, 0f, 0f));
        var pointer = Pointer();

        engine.Step(Frame);
        Assert.Equal(270f, pointer.Transform.EulerAngles.Y, 1);
        Assert.True(Arrow(pointer).Enabled);
        Assert.Equal(1f, pointer.nextFire);

        near.SetActive(false);
        // The first search ran in the opening frame and the next is due at 1 s. At about 0.92 s
        // the old heading still holds; at about 1.07 s the pointer has turned to the enemy left at
        // positive Z.
        engine.StepSeconds(0.9f, Frame);
        Assert.Equal(270f, pointer.Transform.EulerAngles.Y, 1);
        engine.StepSeconds(0.15f, Frame);
        Assert.Equal(0f, pointer.Transform.EulerAngles.Y, 1);

        engine.FindGameObjectsWithTag(lookAt.EnemyTag)[0].SetActive(false);
        engine.StepSeconds(1f, Frame);
        Assert.False(Arrow(pointer).Enabled);
    }

    [Fact]
    public void Without_the_enemy_tag_the_pointer_says_no_enemy_hides_the_arrow_and_keeps_searching_each_second()
    {
        var pointer = Pointer();

        engine.StepSeconds(2.5f, Frame);

        Assert.False(Arrow(pointer).Enabled);
        // Searches fall due at 0, 1 and 2 seconds, so 2.5 seconds give three lines.
        Assert.Equal(3, engine.Log.Count("<color=red>No Enemy Found</color>"));
    }

    [Fact]
    public void A_late_start_catches_up_one_search_a_frame()
    {
        engine.Tags.Define(lookAt.EnemyTag);
        engine.StepSeconds(3f, Frame);
        var pointer = Pointer();

        engine.StepFrames(2, Frame);

        // The clock is past 3 s, but nextFire starts at 0 and grows by one with each search, so
        // two frames bring it only to 2.
        Assert.Equal(2f, pointer.nextFire);
    }

    private GameObject Tagged(string tag, Vector3 at)
    {
        var go = engine.Create(tag + " " + at);
        go.Tag = tag;
        go.Transform.Position = at;
        return go;
    }

    private lookAt Pointer()
    {
        var go = engine.Create("Enemy Pointer");
        var pointer = go.AddComponent<lookAt>();
        var arrow = engine.Create("Arrow", go.Transform);
        arrow.AddComponent<MeshRenderer>().Set(Mesh.Box, Material.Lit(Color.White, "Arrow"));
        pointer.arrow = arrow;
        return pointer;
    }

    private static MeshRenderer Arrow(lookAt pointer) => pointer.arrow!.GetComponent<MeshRenderer>()!;
}
