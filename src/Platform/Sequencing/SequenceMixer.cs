namespace Platform.Sequencing;

/// <summary>
/// The playing side of a track: it sees every clip of the track as an input and turns them into an effect on the
/// bound object. This base does nothing of its own, for tracks whose clip behaviours do the work.
/// </summary>
public class SequenceMixer : SequenceBehaviour
{
    private readonly List<SequenceInput> inputs;

    /// <summary>A mixer with room for <paramref name="inputCount"/> inputs.</summary>
    public SequenceMixer(int inputCount = 0)
    {
        inputs = new List<SequenceInput>(Math.Max(0, inputCount));
    }

    /// <summary>The number of inputs (one per clip, in clip order).</summary>
    public int InputCount => inputs.Count;

    /// <summary>The input at an index.</summary>
    public SequenceInput GetInput(int index) => inputs[index];

    internal void AddInput(SequenceInput input) => inputs.Add(input);
}
