using Platform.Animation;

namespace Game.Characters.Controllers;

/// <summary>Building blocks of the characters' state machines.</summary>
internal static class StateSets
{
    /// <summary>Blend time of ordinary state changes, in seconds.</summary>
    public const float Blend = 0.2f;

    /// <summary>
    /// A state playing a clip; a clip that plays once goes back to <paramref name="home"/> near its end (one that holds
    /// its last frame, like a fall, stays).
    /// </summary>
    public static AnimatorState Clip(AnimatorControllerLayer layer, string name, AnimationClip clip, AnimatorState? home, float speed = 1f)
    {
        var s = layer.AddState(name, clip);
        s.Speed = speed;
        if (home is not null && clip.WrapMode is WrapMode.Once or WrapMode.Default)
        {
            s.AddTransition(home).AfterExitTime(0.92f).Over(0.15f);
        }

        return s;
    }

    /// <summary>
    /// A state for every clip that has none of its name yet, so code that plays "the state named like the clip" finds
    /// one for each clip; one-shot clips go back to <paramref name="home"/>.
    /// </summary>
    public static void NamedLikeClips(AnimatorControllerLayer layer, IEnumerable<AnimationClip> clips, AnimatorState home)
    {
        foreach (var c in clips)
        {
            if (layer.FindState(c.Name) is null)
            {
                Clip(layer, c.Name, c, home);
            }
        }
    }

    /// <summary>Two-way switching on a bool between two states.</summary>
    public static void Toggle(AnimatorState off, AnimatorState on, string parameter, float blend = Blend)
    {
        off.AddTransition(on).When(parameter).Over(blend);
        on.AddTransition(off).WhenNot(parameter).Over(blend);
    }
}
