using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// Clips on a model's clip animation component, as the kit's player plays them: a clip the component does not hold
/// yet is added under its own name first, so a clip handed over by equipment or a skill plays at once.
/// </summary>
internal static class ModelClips
{
    /// <summary>The model's state of the clip (added when missing), or null without a model, a component or a clip.</summary>
    public static AnimationState? State(GameObject? model, AnimationClip? clip)
    {
        if (clip is null || !model.Exists() || model.GetComponent<Animation>() is not { } animation)
        {
            return null;
        }

        return animation[clip.Name] ?? animation.AddClip(clip);
    }

    /// <summary>Sets the speed of the clip's state on the model, when there is one.</summary>
    public static void SetSpeed(GameObject? model, AnimationClip? clip, float speed)
    {
        if (State(model, clip) is { } state)
        {
            state.Speed = speed;
        }
    }

    /// <summary>Puts the clip's state on a layer, when there is one.</summary>
    public static void SetLayer(GameObject? model, AnimationClip? clip, int layer)
    {
        if (State(model, clip) is { } state)
        {
            state.Layer = layer;
        }
    }

    /// <summary>Plays the clip at once on a layer (stopping the others of that layer); false when it cannot play.</summary>
    public static bool PlayOnLayer(GameObject? model, AnimationClip? clip, int layer)
    {
        if (State(model, clip) is not { } state)
        {
            return false;
        }

        state.Layer = layer;
        return model!.GetComponent<Animation>()!.Play(state.Name);
    }

    /// <summary>Plays the clip at once on its present layer.</summary>
    public static bool Play(GameObject? model, AnimationClip? clip) =>
        State(model, clip) is { } state && model!.GetComponent<Animation>()!.Play(state.Name);

    /// <summary>Cross-fades to the clip with the component's default fade.</summary>
    public static void CrossFade(GameObject? model, AnimationClip? clip)
    {
        if (State(model, clip) is { } state)
        {
            model!.GetComponent<Animation>()!.CrossFade(state.Name);
        }
    }

    /// <summary>Stops the clip on the model.</summary>
    public static void Stop(GameObject? model, AnimationClip? clip)
    {
        if (clip is not null && model.Exists() && model.GetComponent<Animation>() is { } animation)
        {
            animation.Stop(clip.Name);
        }
    }
}
