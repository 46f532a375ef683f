/*
 * Plays levels 2, 3 and 4 as the game builds them, plus one small hand-made fight, and checks how
 * kills, freed hostages and searched bags move a level on. Playing builds the train, then the
 * level, and goes past the start panel; Kill and Open then imitate what happens in play. A
 * finished step shows as rig.Level.prefabcounter going up by one, and the on-screen count is read
 * from the train set's counter HUD. Steps follow each other after a short wait, which is why tests
 * step 2.2 seconds before they look at the next one.
 */
using System.Numerics;
using Game.Action.Player;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Mission;

/// <summary>The counted steps on the real level content: kills, hostages and the bomb bags, each ending its step once.</summary>
[Collection(MissionCollection.Name)]
public sealed class CountedObjectiveTests
{
    [Fact]
    public void Two_kills_end_level_2s_fight_once_and_later_kills_only_raise_the_count()
    {
        using var rig = Playing(2, ctx => Level2.Build(ctx));
        var hud = Hud(rig);
        // Reports level 2's first step done by hand, so the fight is the second step and
        // prefabcounter stands at 1 while it runs.
        rig.Level.Done();
        rig.Seconds(2.2f);
        var counter = rig.Level.GetComponent<DeathNHostagesCounter>()!;

        Assert.True(counter.Enabled);
        Assert.Same(counter, DeathNHostagesCounter.instance);
        Assert.True(hud.Counter.ActiveSelf);
        Assert.Equal(("0", "2", "Fighters down"), (hud.Count.Content, hud.Total.Content, hud.Inform.Content));
        Assert.Equal("Beat the two gang fighters.", rig.Manager.infoText!.Content);

        Kill(rig);
        Assert.Equal("1", hud.Count.Content);
        Assert.Equal(1, rig.Level.prefabcounter);

        // The second kill reaches the total of 2, so the step ends and the count is put away at
        // once.
        Kill(rig);
        Assert.Equal(2, rig.Level.prefabcounter);
        Assert.False(hud.Counter.ActiveSelf, "The finished count stays on screen after the fight.");

        // A kill after the end still raises the count to 3, but prefabcounter must stay at 2. If
        // the fight reported itself again, the level would jump over the step that has just
        // opened.
        Kill(rig);
        rig.Seconds(2.2f);
        Assert.Equal("3", hud.Count.Content);
        Assert.Equal(2, rig.Level.prefabcounter);
        Assert.True(rig.Step(2).ActiveSelf);
    }

    [Fact]
    public void A_fight_with_no_kills_to_make_is_done_at_the_end_of_its_first_frame()
    {
        using var rig = Playing(1, ctx =>
        {
            // The destination after the fight gives the level a step to move on to, so the
            // finished fight reads as 1. No time is stepped after Playing: getting through the
            // start panel is enough for the fight to end.
            var level = LevelParts.Create(ctx, 1, "Fight.", false, Vector3.Zero);
            CountedSteps.Counter(ctx, level);
            CountedSteps.Add(level, CountedSteps.Fight(ctx, level.Transform, 1, string.Empty, "Down", new Vector3(0f, 0f, 5f)));
            CountedSteps.Add(level, LevelParts.Destination(ctx, level.Transform, 2, new StepSpot("Away", new Vector3(20f, 0f, 0f), "Go.")));
        });

        Assert.Equal(1, rig.Level.prefabcounter);
    }

    [Fact]
    public void Counts_in_the_other_mode_change_nothing_and_a_second_counter_removes_itself()
    {
        using var rig = Playing(2, ctx => Level2.Build(ctx));
        var first = DeathNHostagesCounter.instance!;
        // Each mode is tried with the other mode's event. KILL_COUNT is set last, which leaves the
        // counter ready for the real kill at the end of the test.
        first.countType = DeathNHostagesCounter.CountType.HOSTAGES_COUNT;
        first.CountKill();
        first.countType = DeathNHostagesCounter.CountType.KILL_COUNT;
        first.CountHostage();
        Assert.Equal((0, 0), (first.killCount, first.hostageCount));

        // The newcomer must give way without taking over instance; the kill below then has to land
        // on the first counter and bring it to 1.
        var other = rig.Engine.Create("Another counter").AddComponent<DeathNHostagesCounter>();
        rig.Frames();
        Assert.True(other.IsDestroyed);
        Assert.Same(first, DeathNHostagesCounter.instance);

        Kill(rig);
        Assert.Equal(1, first.killCount);
    }

    [Fact]
    public void A_hostage_stops_the_player_unties_after_the_release_and_counts_once_for_all_the_players_colliders()
    {
        using var rig = Playing(3, ctx =>
        {
            Level3.Build(ctx);
            // A one-second release gives the checks below fixed times: held at about 0.35 seconds,
            // hands off but not yet counted at about 1.05, counted and standing by about 1.65.
            GiveReleaseClip(ctx.Player, 1f);
        });
        var counter = DeathNHostagesCounter.instance!;
        // One kill is enough to finish level 3's fight, and the rescue opens after the wait.
        Kill(rig);
        rig.Seconds(2.2f);
        Assert.True(rig.Step(1).ActiveSelf);
        Assert.Equal("Free the three hostages.", rig.Manager.infoText!.Content);

        // A second collider of the player's, as a limb or a hurt volume would be, enters with the body.
        var limb = rig.Engine.Create("Limb", rig.Player.Transform);
        limb.Tag = "Player";
        limb.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        limb.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        var trigger = rig.Step(1).GetComponentsInChildren<Hostage>()[0];
        var person = trigger.Hostaged!;
        var rope = person.Transform.Find(Hostage.RopeName)!.GameObject;
        Assert.True(rope.ActiveSelf);
        var body = rig.Player.GetComponent<Rigidbody>()!;
        // The player is put straight into the trigger; the frames after it let physics notice the
        // overlap and the hostage take the joystick away.
        rig.Player.Transform.Position = trigger.Transform.Position;
        rig.Frames(2);
        Assert.False(rig.Manager.playerJoyStick!.ActiveSelf);

        rig.Seconds(0.35f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.True(person.GetComponent<UseIK>()!.Enabled);

        rig.Seconds(0.7f);
        Assert.False(person.GetComponent<UseIK>()!.Enabled);
        Assert.Equal(0, counter.hostageCount);
        Assert.True(rope.ActiveSelf, "The rope went before the hostage stood up.");

        rig.Seconds(0.6f);
        Assert.Equal(1, counter.hostageCount);
        Assert.Equal("1", Hud(rig).Count.Content);
        // Only rotation stays frozen, so the player can move again, where FreezeAll had held him
        // in place.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
        Assert.True(rig.Manager.playerJoyStick.ActiveSelf);
        Assert.True(person.GetComponent<Animator>()!.GetBool("stand"));
        Assert.Equal(Quaternion.Identity, person.Transform.Rotation);
        Assert.False(rope.ActiveSelf, "The freed hostage still wears its rope.");
        // Freeing one hostage must leave the other hostages tied.
        Assert.All(rig.Step(1).GetComponentsInChildren<Hostage>().Where(h => h != trigger), h => Assert.True(h.Hostaged!.Transform.Find(Hostage.RopeName)!.GameObject.ActiveSelf));
        Assert.False(trigger.GameObject.ActiveSelf);

        // Long enough for a late second count, from the limb entering beside the body, to show up.
        rig.Seconds(3f);
        Assert.Equal(1, counter.hostageCount);
    }

    [Fact]
    public void Level_3_ends_when_the_fight_and_then_all_three_hostages_are_done_on_one_counter()
    {
        // No release clip is given here, so the player has no animator from this test, and 1.2
        // seconds per hostage must be enough.
        using var rig = Playing(3, ctx => Level3.Build(ctx));
        var hud = Hud(rig);
        Kill(rig);
        rig.Seconds(2.2f);
        Assert.Equal(("0", "3", "Hostages freed"), (hud.Count.Content, hud.Total.Content, hud.Inform.Content));
        Assert.True(hud.Counter.ActiveSelf, "The rescue's count is not shown after the fight's was put away.");

        foreach (var hostage in rig.Step(1).GetComponentsInChildren<Hostage>())
        {
            rig.Player.Transform.Position = hostage.Transform.Position;
            rig.Seconds(1.2f);
            // Moving the player far off between hostages makes each visit a fresh entry into a
            // trigger.
            rig.Player.Transform.Position = new Vector3(0f, 1.1f, -40f);
            rig.Frames(3);
        }

        Assert.True(rig.Manager.levelConcluded);
        Assert.Equal(3, DeathNHostagesCounter.instance!.hostageCount);
        Assert.False(hud.Counter.ActiveSelf);

        // Level 3's rate prompt has stopped the game meanwhile; once it is put off, the success panel follows.
        if (rig.TimeScale == 0f)
        {
            rig.Manager.later();
        }

        rig.Seconds(2.5f);
        Assert.True(rig.Manager.successPanel!.ActiveSelf);
    }

    [Fact]
    public void The_bomb_bag_ends_the_search_three_seconds_after_it_is_opened_whatever_the_count()
    {
        using var rig = Playing(4, ctx => Level4.Build(ctx));
        var hud = Hud(rig);
        // The door and bomb message belong to the train set and not to the level, so they are
        // reached through Sets.
        var set = SetOf(rig);
        var search = rig.Step(0).GetComponent<FindBomb>()!;
        var bags = rig.Step(0).GetComponentsInChildren<BombFound>();
        Assert.Equal(("0", "4", "Bags searched"), (hud.Count.Content, hud.Total.Content, hud.Inform.Content));
        Assert.Equal(FindBomb.FoundMessage, hud.BombText.Content);
        Assert.True(hud.Counter.ActiveSelf);

        // A body with another tag leaves a bag shut.
        var stranger = rig.Engine.Create("Stranger");
        stranger.AddComponent<BoxCollider>();
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        stranger.Transform.Position = bags[0].Transform.Position;
        rig.Frames(3);
        Assert.True(bags[0].GameObject.ActiveSelf);
        // Taken away so that only the player is at the bag when it is opened next.
        stranger.SetActive(false);

        // This relies on the first bag being an ordinary one: opening it raises the count and the
        // search goes on.
        Open(rig, bags[0]);
        Assert.Equal("1", hud.Count.Content);
        Assert.False(bags[0].GameObject.ActiveSelf);
        Assert.False(bags[0].BeforeParticles!.ActiveSelf);

        // Single throws unless exactly one bag holds the bomb. Opening it ends the search at 2 of
        // 4 bags.
        var bombBag = bags.Single(b => b.isBomb);
        Open(rig, bombBag);
        Assert.Equal(2, search.BagCount);
        Assert.True(bombBag.AfterParticles!.ActiveInHierarchy);
        Assert.False(hud.Counter.ActiveSelf);
        Assert.True(hud.BombPanel.ActiveSelf);
        Assert.True(set.BrokenDoor.ActiveSelf);

        // Brackets the three seconds: 2.8 is too early, 3.1 is enough. The frames that Open steps
        // after the bag opens count towards them too, so the first wait can't be much longer.
        rig.Seconds(2.8f);
        Assert.Equal(0, rig.Level.prefabcounter);
        rig.Seconds(0.3f);
        Assert.False(hud.BombPanel.ActiveSelf);
        Assert.False(set.BrokenDoor.ActiveSelf);
        Assert.Equal(1, rig.Level.prefabcounter);
    }

    private static CounterHud Hud(MissionRig rig) => SetOf(rig).Counter;

    private static TrainSet SetOf(MissionRig rig) => Sets[rig.Engine];

    /// <summary>
    /// Keyed by engine because the set is known only inside the level-building callback; each rig
    /// has its own entry, and Hud and SetOf look it up later.
    /// </summary>
    private static readonly Dictionary<Engine, TrainSet> Sets = new();

    /// <summary>A mission scene with the train's pieces and one level built by <paramref name="build"/>, playing <paramref name="level"/>, past its start panel.</summary>
    private static MissionRig Playing(int level, Action<MainSceneContext> build)
    {
        var rig = new MissionRig(
            levels: ctx =>
            {
                // The train comes first: ctx.TrainSet is read right after it, and the level is
                // built onto a scene that already has it.
                TrainScene.Build(ctx);
                Sets[ctx.Engine] = ctx.TrainSet;
                build(ctx);
            },
            prefs: p => p.SetInt("Level", level - 1));
        // The "Level" preference counts from zero, so level 2 is stored as 1.
        rig.ThroughStartPanel();
        return rig;
    }

    private static void Kill(MissionRig rig)
    {
        // A DeathCount on a new object reports the kill by itself during the frame that follows,
        // so no fighter has to be fought.
        rig.Engine.Create("Death Body").AddComponent<DeathCount>();
        rig.Frames();
    }

    private static void Open(MissionRig rig, BombFound bag)
    {
        rig.Player.Transform.Position = bag.Transform.Position;
        rig.Frames(3);
        // Leaves the player clear of the bags, so the next call enters its bag anew.
        rig.Player.Transform.Position = new Vector3(0f, 1.1f, -40f);
        rig.Frames(3);
    }

    /// <summary>Gives the rig's plain player an animator whose idle and release states both last <paramref name="seconds"/>.</summary>
    private static void GiveReleaseClip(GameObject player, float seconds)
    {
        // The clips hold two equal keys, at zero and at the given time, so they set a length
        // without moving anything. Idle is the default state; Release plays only when something
        // asks for it.
        var controller = new AnimatorController("Player");
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Idle", new AnimationClip("idle", WrapMode.Loop).Move("Nothing", (0f, Vector3.Zero), (seconds, Vector3.Zero)));
        layer.AddState("Release", new AnimationClip("release").Move("Nothing", (0f, Vector3.Zero), (seconds, Vector3.Zero)));
        player.AddComponent<Animator>().Controller = controller;
    }
}
