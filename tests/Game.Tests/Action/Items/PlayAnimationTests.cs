/*
 * Covers a step that plays a scripted animation on the player, either at once on entry or after
 * the action button. A test builds the step below a bare level sequencer, walks the player into
 * its trigger box, and reads the animator's state and the level's counter. In button mode the step
 * hands itself to the job machine, and PickUpItem then starts the animation. The counter goes from
 * 0 to 1 when the step reports that it is done.
 */
using System.Numerics;
using Game.Action.Items;
using Platform.Animation;
using Platform.Physics;
using static Game.Tests.Action.Items.Steps;

namespace Game.Tests.Action.Items;

/// <summary>The scripted-animation step: played on entry, or handed to the job machine for the action button.</summary>
public sealed class PlayAnimationTests
{
    private readonly ItemStage stage = new();

    [Fact]
    public void On_entry_the_animation_plays_and_the_step_is_done_1_5_lengths_of_the_state_it_replaced_later()
    {
        var (level, play) = Step(PlayAnimation.PlayOptions.PLAY_ON_TRIGGER);
        // Read before the entry: the delay is based on the state being replaced, and afterwards
        // IdleLength would return the length of "Throw".
        var wait = 1.5f * stage.IdleLength;

        stage.Player.Transform.Position = play.Transform.Position;
        stage.Frames(3);

        Assert.Equal("Throw", stage.Animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(PlayerController.JOBTYPE.NONE, stage.Controller.jobtype);
        // Together with the three entry frames this ends just short of the delay; the next 0.2 s
        // carry it past by those same three frames.
        stage.Seconds(wait - 0.2f);
        Assert.Equal(0, level.prefabcounter);
        stage.Seconds(0.2f);
        Assert.Equal(1, level.prefabcounter);
    }

    [Fact]
    public void With_the_button_the_entry_hands_a_pending_job_and_shows_the_button_and_nothing_plays_until_the_press()
    {
        var (_, play) = Step(PlayAnimation.PlayOptions.USE_BUTTON_TO_PLAY);

        stage.Player.Transform.Position = play.Transform.Position;
        stage.Frames(3);

        Assert.Equal(PlayerController.JOBTYPE.PLAY_ANIMATION, stage.Controller.jobtype);
        // The controller keeps the step itself, so the press knows which animation to play and
        // whom to report to.
        Assert.Same(play, stage.Controller.playAnim);
        Assert.True(play.pickDropButton!.ActiveSelf);
        Assert.Equal("Idle", stage.Animator.GetCurrentStateInfo(0).Name);

        // Stands in for the button click by calling the job machine directly.
        stage.Controller.PickUpItem();
        stage.Frames(2);
        Assert.Equal("Throw", stage.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_body_without_the_characters_tag_plays_nothing()
    {
        var (level, play) = Step(PlayAnimation.PlayOptions.PLAY_ON_TRIGGER);
        var crate = stage.Engine.Create("Crate");
        crate.AddComponent<BoxCollider>();
        // A kinematic body takes part in the trigger test without falling away, so the tag is what
        // keeps the crate from playing anything.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.Transform.Position = play.Transform.Position;

        stage.Seconds(5f);

        Assert.Equal(0, level.prefabcounter);
        Assert.Equal("Idle", stage.Animator.GetCurrentStateInfo(0).Name);
    }

    [Theory]
    [InlineData(false, true, "PlayAnimation on Signal has no animator or no animation.")]
    [InlineData(true, false, "PlayAnimation on Signal has no animator or no animation.")]
    [InlineData(true, true, "PlayAnimation on Signal finds no character mover above its animator; nobody can walk in to play it.")]
    public void A_step_that_cannot_play_says_so_at_start_and_a_walk_in_plays_nothing(bool withAnimator, bool withClip, string line)
    {
        var (level, play) = Step(PlayAnimation.PlayOptions.PLAY_ON_TRIGGER);
        // The fault is put in before the first frame, ahead of the step's start check. The cases
        // are no animator, the player's animator without a clip, and a complete pair whose
        // animator has no character mover above it.
        play.animator = withAnimator ? (withClip ? LoneAnimator() : stage.Animator) : null;
        play.anim = withClip ? play.anim : null;
        // One frame runs the start check that writes the log line; the walk-in comes after it, and
        // the line must still be there once.
        stage.Frames();
        stage.Player.Transform.Position = play.Transform.Position;
        stage.Seconds(5f);

        Assert.Equal(1, stage.Engine.Log.Count(line));
        Assert.Equal(0, stage.Engine.ExceptionCount);
        Assert.Equal(0, level.prefabcounter);
        Assert.Equal("Idle", stage.Animator.GetCurrentStateInfo(0).Name);
    }

    // An animator on a prop of its own, with nothing above it that walks.
    private Animator LoneAnimator()
    {
        var prop = stage.Engine.Create("Signal Arm");
        var animator = prop.AddComponent<Animator>();
        // Sharing the player's controller gives the prop the same states, so the missing mover is
        // the one thing wrong with it.
        animator.Controller = stage.Animator.Controller;
        return animator;
    }

    /// <summary>
    /// Builds the step under test and the level that counts its report. Callers may still change
    /// the step before they run a frame.
    /// </summary>
    private (Game.Mission.LevelManager Level, PlayAnimation Play) Step(PlayAnimation.PlayOptions options)
    {
        var level = Sequencer(stage.Engine);
        // Being a child of the level lets the step find it; it is not added to the level's action
        // list.
        var go = stage.Engine.Create("Signal", level.Transform);
        go.Transform.Position = new Vector3(0f, 0f, 5f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(2f, 2f, 2f);
        var play = go.AddComponent<PlayAnimation>();
        // The clip's name has to match a state of the animator, which is the state the tests
        // expect to see playing.
        play.anim = new AnimationClip("Throw");
        play.animator = stage.Animator;
        play.playOptions = options;
        play.pickDropButton = stage.Engine.Create("Button");
        // Hidden at first, so a visible button later is the step's doing.
        play.pickDropButton.SetActive(false);
        return (level, play);
    }
}
