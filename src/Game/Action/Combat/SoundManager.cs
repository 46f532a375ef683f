using Platform.Audio;
using Platform.Core;

namespace Game.Action.Combat;

/// <summary>The mission scene's shared hit sounds, played as one-shots on its object's audio source.</summary>
public sealed class SoundManager : Component
{
    /// <summary>The scene's sound manager.</summary>
    public static SoundManager? instance;

    /// <summary>Hurt sounds; each hit plays one at random.</summary>
    public AudioClip?[] hurtSound = [];

    /// <summary>Punch swing.</summary>
    public AudioClip? punchSound;

    /// <summary>Kick swing.</summary>
    public AudioClip? kickSound;

    /// <summary>The shot enemies fall back to when they have none of their own.</summary>
    public AudioClip? gunShotSound;

    /// <summary>
    /// The scene's sound manager: the singleton when it belongs to <paramref name="engine"/>, otherwise (another engine,
    /// a finished or a parallel test's, left it behind) the scene's own, if it has one.
    /// </summary>
    public static SoundManager? Live(Engine engine) =>
        instance is { } s && s.Exists() && s.GameObject.Exists() && s.Engine == engine ? s : engine.FindObjectOfType<SoundManager>();

    /// <summary>The audio source of this object (one is added when there is none).</summary>
    public AudioSource getAudioSource()
    {
        var source = GetComponent<AudioSource>();
        if (source is null)
        {
            source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }

        return source;
    }

    /// <summary>Plays one hurt sound chosen at random.</summary>
    public void PlayHurtSound()
    {
        if (hurtSound.Length > 0)
        {
            getAudioSource().PlayOneShot(hurtSound[Random.Range(0, hurtSound.Length)]);
        }
    }

    /// <summary>Plays the punch swing.</summary>
    public void PlayPunchSound() => getAudioSource().PlayOneShot(punchSound);

    /// <summary>Plays the kick swing.</summary>
    public void PlayKickSound() => getAudioSource().PlayOneShot(kickSound);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (instance is { } other && other != this && other.Exists() && other.GameObject.Exists() && other.Engine == Engine)
        {
            Destroy(this);
            return;
        }

        instance = this;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
