namespace Platform.Audio;

/// <summary>
/// Generated sounds for a game that ships no sound files: clicks, beeps, whooshes, explosions, sirens and engine hums,
/// each from a fixed recipe (noise comes from a fixed-seed generator), so the same call always gives the same samples.
/// </summary>
public static class ToneFactory
{
    /// <summary>The sample rate of generated clips.</summary>
    public const int SampleRate = 22050;

    /// <summary>The recipe names <see cref="Create"/> knows.</summary>
    public static IReadOnlyList<string> Recipes { get; } = ["click", "beep", "whoosh", "explosion", "noise", "siren", "engine"];

    /// <summary>A clip from a recipe name, or null for a name it does not know.</summary>
    public static AudioClip? Create(string recipe, string? name = null) => recipe switch
    {
        "click" => Click(name ?? recipe),
        "beep" => Beep(880f, 0.15f, name ?? recipe),
        "whoosh" => Whoosh(0.4f, name ?? recipe),
        "explosion" => Explosion(1.2f, name ?? recipe),
        "noise" => NoiseBurst(0.3f, name ?? recipe),
        "siren" => Siren(1.2f, name: name ?? recipe),
        "engine" => EngineHum(55f, 1f, name ?? recipe),
        _ => null,
    };

    /// <summary>A short bright tick for buttons.</summary>
    public static AudioClip Click(string name = "click") => Build(name, 0.03f, (t, _) => MathF.Sin(2f * MathF.PI * 2000f * t) * MathF.Exp(-t * 180f) * 0.8f);

    /// <summary>A sine tone with soft ends.</summary>
    public static AudioClip Beep(float frequency = 880f, float duration = 0.15f, string name = "beep") =>
        Build(name, duration, (t, _) => MathF.Sin(2f * MathF.PI * frequency * t) * Ends(t, duration, 0.01f) * 0.6f);

    /// <summary>Noise that swells and fades, smoothed to a rush of air.</summary>
    public static AudioClip Whoosh(float duration = 0.4f, string name = "whoosh")
    {
        var noise = new Noise(7);
        var smooth = 0f;
        return Build(name, duration, (t, _) =>
        {
            // The low-pass opens as the sound swells, so it sweeps from a hiss to a rush.
            var swell = MathF.Sin(MathF.PI * Math.Clamp(t / duration, 0f, 1f));
            smooth += (noise.Next() - smooth) * (0.05f + (0.25f * swell));
            return smooth * swell * 1.6f;
        });
    }

    /// <summary>A noise burst with a low rumble under it, decaying over its length.</summary>
    public static AudioClip Explosion(float duration = 1.2f, string name = "explosion")
    {
        var noise = new Noise(11);
        var rumble = 0f;
        return Build(name, duration, (t, _) =>
        {
            var n = noise.Next();
            rumble += (n - rumble) * 0.02f;
            var decay = MathF.Exp(-t * 4f / duration);
            return Math.Clamp(((n * 0.5f) + (rumble * 3f)) * decay, -1f, 1f);
        });
    }

    /// <summary>A plain burst of white noise with a quick decay.</summary>
    public static AudioClip NoiseBurst(float duration = 0.3f, string name = "noise")
    {
        var noise = new Noise(3);
        return Build(name, duration, (t, _) => noise.Next() * MathF.Exp(-t * 6f / duration) * 0.8f);
    }

    /// <summary>A tone that sweeps up and down between two pitches, once per length (loop it for a siren).</summary>
    public static AudioClip Siren(float duration = 1.2f, float low = 600f, float high = 1200f, string name = "siren")
    {
        var phase = 0f;
        return Build(name, duration, (t, _) =>
        {
            var sweep = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * t / duration));
            phase += 2f * MathF.PI * (low + ((high - low) * sweep)) / SampleRate;
            return MathF.Sin(phase) * 0.5f;
        });
    }

    /// <summary>A low, rough engine note made of a few harmonics; a whole number of cycles long so it loops without a click.</summary>
    public static AudioClip EngineHum(float frequency = 55f, float duration = 1f, string name = "engine")
    {
        var cycles = MathF.Max(1f, MathF.Round(frequency * duration));
        var f = cycles / duration;
        return Build(name, duration, (t, _) =>
        {
            var w = 2f * MathF.PI * f * t;
            return ((MathF.Sin(w) * 0.5f) + (MathF.Sin(2f * w) * 0.25f) + (MathF.Sin(3f * w) * 0.15f) + (MathF.Sin(5f * w) * 0.05f)) * 0.8f;
        });
    }

    private static AudioClip Build(string name, float duration, Func<float, int, float> sample)
    {
        var count = Math.Max(1, (int)MathF.Round(duration * SampleRate));
        var data = new float[count];
        for (var i = 0; i < count; i++)
        {
            data[i] = Math.Clamp(sample((float)i / SampleRate, i), -1f, 1f);
        }

        return new AudioClip(name, data, SampleRate);
    }

    private static float Ends(float t, float duration, float ramp) => MathF.Min(1f, MathF.Min(t / ramp, (duration - t) / ramp));

    /// <summary>A small fixed-seed generator: the same noise on every run.</summary>
    private sealed class Noise(uint seed)
    {
        private uint state = seed * 2654435761u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
