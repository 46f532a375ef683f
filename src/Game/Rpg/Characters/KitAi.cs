using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// What the kit's monsters, companions, prey and patrols do alike: turning to face a point on their own level,
/// measuring distance on the ground plane, the run and idle animations in either animation mode, named clips and
/// states, voices, and the attack objects they create.
/// </summary>
internal static class KitAi
{
    /// <summary>Seconds of every run, idle and fly cross-fade of the AIs.</summary>
    public const float Fade = 0.2f;

    /// <summary>The animation layer the hurt clip plays on, above the locomotion and attack clips.</summary>
    public const int HurtLayer = 10;

    /// <summary>True for a transform whose object is still there.</summary>
    public static bool Present([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? transform) =>
        transform is not null && transform.GameObject.Exists();

    /// <summary>The point with <paramref name="point"/>'s horizontal coordinates at <paramref name="self"/>'s height.</summary>
    public static Vector3 Level(Transform self, Vector3 point) => new(point.X, self.Position.Y, point.Z);

    /// <summary>The object of <paramref name="found"/> strictly nearest to <paramref name="from"/>, so of two at one distance the first stays chosen.</summary>
    public static GameObject? Nearest(IReadOnlyList<GameObject> found, Vector3 from)
    {
        GameObject? closest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < found.Count; i++)
        {
            var d = Vector3.DistanceSquared(found[i].Transform.Position, from);
            if (d < best)
            {
                closest = found[i];
                best = d;
            }
        }

        return closest;
    }

    /// <summary>Turns <paramref name="self"/> about the vertical only, towards <paramref name="point"/>.</summary>
    public static void Face(Transform self, Vector3 point) => self.LookAt(Level(self, point));

    /// <summary>The distance to <paramref name="point"/> on the ground plane.</summary>
    public static float Flat(Transform self, Vector3 point) => Vector3.Distance(self.Position, Level(self, point));

    /// <summary>Sets "run" on the state machine, or cross-fades to <paramref name="moving"/> on the model.</summary>
    public static void Run(bool useMecanim, Animator? animator, GameObject? model, AnimationClip? moving) =>
        Locomotion(useMecanim, animator, model, moving, true);

    /// <summary>Clears "run" on the state machine, or cross-fades to <paramref name="idle"/> on the model.</summary>
    public static void Idle(bool useMecanim, Animator? animator, GameObject? model, AnimationClip? idle) =>
        Locomotion(useMecanim, animator, model, idle, false);

    /// <summary>Cross-fades the model to a clip over <see cref="Fade"/>; nothing without a model, clip component or clip.</summary>
    public static void CrossFade(GameObject? model, AnimationClip? clip)
    {
        if (ModelClips.State(model, clip) is { } state)
        {
            model!.GetComponent<Animation>()!.CrossFade(state.Name, Fade);
        }
    }

    /// <summary>Plays the state of that name, or the model's clip of that name, at once.</summary>
    public static void PlayNamed(bool useMecanim, Animator? animator, GameObject? model, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        if (useMecanim)
        {
            animator?.Play(name);
        }
        else if (model.Exists() && model.GetComponent<Animation>() is { } clips && clips[name] is not null)
        {
            clips.Play(name);
        }
    }

    /// <summary>Plays a clip (or its state) at once.</summary>
    public static void Play(bool useMecanim, Animator? animator, GameObject? model, AnimationClip? clip)
    {
        if (useMecanim)
        {
            PlayNamed(true, animator, model, clip?.Name);
        }
        else
        {
            ModelClips.Play(model, clip);
        }
    }

    /// <summary>Starts a fresh copy of a clip at once over whatever its layer plays (a hit clip over a hit clip).</summary>
    public static void PlayCopyNow(GameObject? model, AnimationClip? clip)
    {
        if (ModelClips.State(model, clip) is { } state)
        {
            model!.GetComponent<Animation>()!.PlayQueued(state.Name, QueueMode.PlayNow);
        }
    }

    /// <summary>The hit reaction of the clip mode: the hurt clip at once, then back into the run.</summary>
    public static void HurtClips(GameObject? model, AnimationClip? hurt, AnimationClip? moving)
    {
        PlayCopyNow(model, hurt);
        CrossFade(model, moving);
    }

    /// <summary>Plays a voice on the character's audio source, when both exist.</summary>
    public static void Voice(Component owner, AudioClip? clip)
    {
        if (clip is not null)
        {
            owner.GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    /// <summary>Moves through the character mover, when there is one.</summary>
    public static void Move(CharacterController? mover, Vector3 motion) => mover?.Move(motion);

    /// <summary>
    /// A copy of an attack template at <paramref name="at"/>'s pose; null (and a log line) without a template, so a
    /// scene that forgot its attack object leaves the attacker swinging at nothing rather than failing.
    /// </summary>
    public static GameObject? Shoot(Component owner, Template? shot, Transform at)
    {
        if (shot is null)
        {
            owner.Engine.Log.Warning(owner.Name + " has no attack object to create.");
            return null;
        }

        return owner.Instantiate(shot, at.Position, at.Rotation);
    }

    /// <summary>Logs that a component misses a part it needs on its own object; returns true when it does.</summary>
    public static bool Missing(Component owner, object? part, string what)
    {
        if (part is not null)
        {
            return false;
        }

        owner.Engine.Log.Warning(owner.GetType().Name + " on " + owner.Name + " needs " + what + " on the same object; it stays idle.");
        return true;
    }

    private static void Locomotion(bool useMecanim, Animator? animator, GameObject? model, AnimationClip? clip, bool running)
    {
        if (useMecanim)
        {
            animator?.SetBool("run", running);
        }
        else
        {
            CrossFade(model, clip);
        }
    }
}
