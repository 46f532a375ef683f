/*
 * Loads the monster map into a fresh engine for each test and mostly lets the creatures act by
 * themselves; the player is only placed somewhere, never steered. Until steps the world frame by
 * frame until a condition holds or its time runs out, and the tests read the outcome from health,
 * experience and the creatures' state fields. The limits are upper bounds, so a test moves on as
 * soon as the awaited thing happens.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Scenes.KitAiTest;
using Game.Scenes.Templates;
using Platform.Core;

namespace Game.Tests.Scenes.KitAiTest;

/// <summary>The monster test map left to itself: the squire's fight, the slimes' return, the wolves' charge and the walkers' rounds.</summary>
public sealed class KitAiTestSceneTests : IDisposable
{
    private readonly Engine engine = new();

    public KitAiTestSceneTests()
    {
        GameSetup.Install(engine);
        engine.Scenes.LoadNow(KitAiTestScene.Name);
        engine.StepFrames(1);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_squire_beats_the_two_slimes_that_come_at_once_and_slimes_come_back_at_a_spawn_stone()
    {
        var player = engine.FindWithTag("Player")!;
        var squire = engine.Find("Squire")!;
        Assert.Same(player.Transform, squire.GetComponent<AIfriend>()!.master);
        Assert.Equal(2, Slimes().Length);

        // The player does nothing here, so the experience can only come from the squire's kills,
        // which are credited to his master.
        var slain = Until(() => player.GetComponent<Status>()!.exp >= 16, 30f);

        Assert.True(slain, "both slimes died and paid their experience");
        Assert.True(Until(() => Slimes().Length > 0, 8f), "a slime came back");
        // Full health at the end shows that the slimes never got through to the player.
        Assert.Equal(100, player.GetComponent<Status>()!.health);
    }

    [Fact]
    public void The_wolves_charge_a_player_who_walks_up_to_their_meadow()
    {
        var player = engine.FindWithTag("Player")!;
        // Places the player just off the wolves' meadow, 10 units to one side and 6 short of it,
        // so that they have to notice and come over.
        player.Transform.Position = KitAiTestScene.Meadow + new Vector3(-10f, 0f, -6f);
        var wolves = engine.AllObjects().Where(o => o.Name == "Wolf").Select(o => o.GetComponent<AIset>()!).ToArray();

        Assert.True(Until(() => wolves.Any(w => w.followState is AIState.Moving or AIState.Pausing), 3f));
        Assert.True(Until(() => player.GetComponent<Status>()!.health < 100, 8f), "a wolf bit the player");
    }

    [Fact]
    public void The_villager_walks_from_post_to_post_and_the_shepherd_walks_his_round_in_order()
    {
        var villager = engine.Find("Villager")!.GetComponent<NpcPatrolling>()!;
        var shepherd = engine.Find("Shepherd")!.GetComponent<NPCPatrollingC>()!;
        var rounds = new List<string>();

        // The result is ignored on purpose: if time runs out, the list is too short and the
        // comparison below shows how far the shepherd got.
        Until(
            () =>
            {
                // A post is noted only while he is in state 2 and only when it differs from the
                // last one, so a walk of many frames gives one entry. Five entries are needed for
                // four posts, because the fifth shows the round closing at post 0.
                if (shepherd.state == 2 && shepherd.headToPoint is { } post && (rounds.Count == 0 || rounds[^1] != post.Name))
                {
                    rounds.Add(post.Name);
                }

                return rounds.Count == 5;
            },
            40f);

        Assert.Equal(["Shepherd Post 0", "Shepherd Post 1", "Shepherd Post 2", "Shepherd Post 3", "Shepherd Post 0"], rounds);
        Assert.Contains(villager.headToPoint!, villager.waypoints);
        Assert.False(engine.Log.Contains("Please assign a waypoint"));
    }

    [Fact]
    public void A_bat_hovers_until_the_player_comes_under_it_then_drops_to_bite_and_climbs_back_when_the_player_walks_off()
    {
        var player = engine.FindWithTag("Player")!;
        // The bat with the lowest X is used together with BatSpots[0] below, so that spot must
        // stay the one furthest to that side.
        var bat = engine.AllObjects().Where(o => o.Name == KitBat.Name).OrderBy(o => o.Transform.Position.X).First();
        var wings = bat.GetComponent<FlyingEnemy>()!;
        engine.StepFrames(30);
        Assert.Equal(KitBat.Hover, bat.Transform.Position.Y, 0.05f);

        player.Transform.Position = KitAiTestScene.BatSpots[0] with { Y = 0f, Z = KitAiTestScene.BatSpots[0].Z - 3f };
        Assert.True(Until(() => wings.onGround, 4f), "the bat landed");
        Assert.True(bat.Transform.Position.Y < 0.3f, "on the ground at " + bat.Transform.Position);
        Assert.True(Until(() => player.GetComponent<Status>()!.health < 100, 4f), "the bat bit the player");

        // Taking Hover off the spot's height brings the player down to the ground, and 12 units
        // away is far enough for the bat to give up.
        player.Transform.Position = KitAiTestScene.BatSpots[0] + new Vector3(0f, -KitBat.Hover, -12f);
        // The value 2 is seen while the bat climbs, and 0 once it hovers again, so the height is
        // read only after both.
        Assert.True(Until(() => wings.flying == 2, 2f), "the bat took off");
        Assert.True(Until(() => wings.flying == 0, 3f));
        Assert.InRange(bat.Transform.Position.Y, KitBat.Hover - 0.1f, KitBat.Hover + 0.5f);
    }

    private GameObject[] Slimes() => engine.AllObjects().Where(o => o.Name == "Slime" && !o.IsDestroyed).ToArray();

    /// <summary>
    /// The condition is tested before each step and once more after the last, so something that
    /// comes true on the final frame still counts.
    /// </summary>
    private bool Until(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (done())
            {
                return true;
            }

            engine.StepFrames(1);
        }

        return done();
    }
}
