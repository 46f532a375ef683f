using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Action.Vehicles;

/// <summary>
/// Flashing red and blue siren lights with a siren sound: a cycle of 12 steps of 1 ÷ <see cref="time"/> seconds
/// each (red twice, blue twice, dark between, and a dark pause), the sound unmuted while on; off, all dark and the
/// sound muted with a fresh clip chosen for the next start.
/// </summary>
public sealed class PoliceLights : Component
{
    /// <summary>Flashing.</summary>
    public bool activeLight = true;

    /// <summary>Flash steps per second.</summary>
    public float time = 20f;

    /// <summary>The siren's sound.</summary>
    public AudioSource? policeAudioSource;

    /// <summary>The siren clips, one chosen at random.</summary>
    public AudioClip?[] policeAudioClips = [];

    /// <summary>The red lights.</summary>
    public Light?[] RedLights = [];

    /// <summary>The blue lights.</summary>
    public Light?[] BlueLights = [];

    /// <summary>What is left of the current step (1 is a whole step).</summary>
    public float timer;

    /// <summary>The step of the flash cycle, 1 to 12.</summary>
    public int lightNum;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (policeAudioClips.Length > 0 && policeAudioSource is { } source)
        {
            source.Clip = RandomClip();
            source.Play();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var source = policeAudioSource;
        if (!activeLight)
        {
            if (source is { Mute: false })
            {
                // Without clips there is nothing new to choose; the one it has stays.
                if (policeAudioClips.Length > 0)
                {
                    source.Clip = RandomClip();
                }

                source.Mute = true;
            }

            Switch(RedLights, false);
            Switch(BlueLights, false);
            return;
        }

        timer = MathX.MoveTowards(timer, 0f, Time.DeltaTime * time);
        if (timer == 0f)
        {
            lightNum++;
            if (lightNum > 12)
            {
                lightNum = 1;
            }

            timer = 1f;
        }

        if (source is not null)
        {
            source.Mute = false;
            if (!source.IsPlaying)
            {
                source.Play();
            }
        }

        switch (lightNum)
        {
            case 1:
            case 3:
                Switch(RedLights, true);
                Switch(BlueLights, false);
                break;
            case 5:
            case 7:
                Switch(BlueLights, true);
                Switch(RedLights, false);
                break;
            case 2:
            case 4:
            case 6:
            case 8:
                Switch(RedLights, false);
                Switch(BlueLights, false);
                break;
        }
    }

    private static void Switch(Light?[] lights, bool on)
    {
        foreach (var light in lights)
        {
            if (light is not null)
            {
                light.Enabled = on;
            }
        }
    }

    private AudioClip? RandomClip() => policeAudioClips[Random.Range(0, policeAudioClips.Length)];
}
