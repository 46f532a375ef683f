namespace Platform.Sequencing;

/// <summary>A prepared sequence: tracks of timed clips. It is data, shared by every director that plays it.</summary>
public sealed class SequenceAsset
{
    private readonly List<SequenceTrack> tracks = new();
    private double? duration;

    /// <summary>An empty sequence.</summary>
    public SequenceAsset(string name = "")
    {
        Name = name;
    }

    /// <summary>A label for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>The tracks, in the order they are evaluated.</summary>
    public IReadOnlyList<SequenceTrack> Tracks => tracks;

    /// <summary>Seconds the sequence lasts: as set, or else the latest end of any clip.</summary>
    public double Duration
    {
        get
        {
            if (duration is { } d)
            {
                return d;
            }

            var end = 0.0;
            foreach (var t in tracks)
            {
                end = Math.Max(end, t.End);
            }

            return end;
        }

        set => duration = Math.Max(0, value);
    }

    /// <summary>Adds a track and returns it.</summary>
    public T AddTrack<T>(T track)
        where T : SequenceTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }
}
