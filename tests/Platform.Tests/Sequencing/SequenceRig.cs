using Platform.Core;
using Platform.Sequencing;

namespace Platform.Tests.Sequencing;

/// <summary>An engine with one director on an object, and helpers to step it.</summary>
internal sealed class SequenceRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public SequenceRig()
    {
        Director = Engine.Create("Director").AddComponent<SequenceDirector>();
    }

    public Engine Engine { get; } = new();

    public SequenceDirector Director { get; }

    public GameObject Create(string name) => Engine.Create(name);

    public void Frames(int n = 1) => Engine.StepFrames(n, Dt);

    public void Seconds(float seconds) => Engine.StepSeconds(seconds, Dt);

    /// <summary>Plays the asset and runs frames until the director's time reaches <paramref name="time"/>.</summary>
    public void PlayTo(SequenceAsset asset, double time)
    {
        Director.Play(asset);
        while (Director.State == SequenceState.Playing && Director.Time < time - 1e-6)
        {
            Frames();
        }
    }

    public void Dispose() => Engine.Dispose();
}
