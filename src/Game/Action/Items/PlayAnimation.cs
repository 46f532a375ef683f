using System.Collections;
using Game.Action.Player;
using Game.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Items;

/// <summary>
/// The scripted-animation step: when the player character walks into its zone it plays an animation on the character,
/// at once or on the action button, and reports the step done 1.5 state lengths later.
/// </summary>
public sealed class PlayAnimation : Component
{
    /// <summary>The animation; its name is the animator state played.</summary>
    public AnimationClip? anim;

    /// <summary>The player character's animator.</summary>
    public Animator? animator;

    /// <summary>The action button, shown when the animation waits for the press.</summary>
    public GameObject? pickDropButton;

    /// <summary>Whether the animation plays on entry or on the action button.</summary>
    public PlayOptions playOptions = PlayOptions.PLAY_ON_TRIGGER;

    [NonSerialized]
    private bool reported;

    // Each entry would tell the same fault again; once is enough.
    [NonSerialized]
    private bool faultTold;

    /// <summary>When the animation plays.</summary>
    public enum PlayOptions
    {
        /// <summary>As soon as the character walks in.</summary>
        PLAY_ON_TRIGGER = 0,

        /// <summary>On the action button, as the character's pending job.</summary>
        USE_BUTTON_TO_PLAY = 1,
    }

    /// <summary>Plays at once, or hands the character a pending scripted-animation job and shows the button.</summary>
    public void triggerAnimationPlay()
    {
        if (playOptions == PlayOptions.PLAY_ON_TRIGGER)
        {
            playAnim();
            return;
        }

        if (animator?.GameObject.GetComponentInParent<PlayerController>() is not { } controller)
        {
            Fault("finds no PlayerController above its animator.");
            return;
        }

        controller.playAnimation(this);
        pickDropButton?.SetActive(true);
    }

    /// <summary>Plays the animation and reports the step done 1.5 × the current state's length later.</summary>
    public void playAnim()
    {
        if (!animator.Exists() || anim is null)
        {
            Fault("has no animator or no animation.");
            return;
        }

        animator.Play(anim.Name);
        StartRoutine(Finish(1.5f * animator.GetCurrentStateInfo(0).Length));
    }

    /// <summary>Reports the step done to the level sequencer among the parents (once).</summary>
    public void Done()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        if (GetComponentInParent<LevelManager>() is { } level)
        {
            level.Done();
        }
        else
        {
            Log.Error("PlayAnimation on " + Name + " is not under a LevelManager.");
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!animator.Exists() || anim is null)
        {
            Fault("has no animator or no animation.");
        }
        else if (Character() is null)
        {
            Fault("finds no character mover above its animator; nobody can walk in to play it.");
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (Character() is { } hero && other.GameObject.CompareTag(hero.Tag))
        {
            triggerAnimationPlay();
        }
    }

    // The object above the animator that moves the character: the player character.
    private GameObject? Character()
    {
        if (!animator.Exists())
        {
            return null;
        }

        var mover = (Component?)animator.GetComponentInParent<PlayerMovementController>() ?? animator.GetComponentInParent<CharacterController>();
        return mover?.GameObject;
    }

    private void Fault(string what)
    {
        if (!faultTold)
        {
            faultTold = true;
            Log.Error("PlayAnimation on " + Name + " " + what);
        }
    }

    private IEnumerator Finish(float wait)
    {
        yield return Wait.Seconds(wait);
        Done();
    }
}
