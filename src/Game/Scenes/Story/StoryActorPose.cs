using Platform.Animation;
using Platform.Core;

namespace Game.Scenes.Story;

/// <summary>Gives an intro actor its pose when its scene starts: a state to hold, or the walk.</summary>
public sealed class StoryActorPose : Component
{
    /// <summary>A state to play when the actor appears (empty: the default state).</summary>
    public string state = string.Empty;

    /// <summary>Sets the animator's "walk" while the actor is on.</summary>
    public bool walking;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        animator.SetBool("walk", walking);
        if (state.Length > 0)
        {
            animator.Play(state, 0, 0f);
        }
    }
}
