using Platform.Core;

namespace Platform.Sequencing;

/// <summary>
/// The sequencer module: after the components' updates it advances every enabled director by the scaled frame time
/// (before the animation module, so an animator state a sequence asks for shows in the same frame); after the late
/// updates it lets every camera rig brain put its camera where the sequences' shots want it, over whatever the
/// camera scripts did in their late updates.
/// </summary>
public sealed class SequencerModule : EngineModule
{
    private readonly List<SequenceDirector?> directors = new();
    private readonly List<CameraRigBrain?> brains = new();
    private bool holes;

    /// <inheritdoc />
    public override int Order => -10;

    /// <summary>Directors switched on.</summary>
    public int DirectorCount => Count(directors);

    /// <summary>The camera rig brains switched on, in the order they were switched on (holes are null).</summary>
    internal List<CameraRigBrain?> Brains => brains;

    internal void Add(SequenceDirector d) => directors.Add(d);

    internal void Remove(SequenceDirector d) => Vacate(directors, d);

    internal void Add(CameraRigBrain b) => brains.Add(b);

    internal void Remove(CameraRigBrain b) => Vacate(brains, b);

    /// <inheritdoc />
    protected internal override void AfterUpdate()
    {
        var dt = Engine.Time.ScaledFrameDelta;

        // A director switched on while another plays is appended and stepped in this same pass.
        for (var i = 0; i < directors.Count; i++)
        {
            var d = directors[i];
            if (d is not null && d.IsActiveAndEnabled)
            {
                try
                {
                    d.Step(dt);
                }
                catch (Exception e)
                {
                    Engine.ReportException(d, "sequence", e);
                }
            }
        }
    }

    /// <inheritdoc />
    protected internal override void AfterLateUpdate()
    {
        for (var i = 0; i < brains.Count; i++)
        {
            if (brains[i] is { } b && b.IsActiveAndEnabled)
            {
                b.Apply();
            }
        }

        if (holes)
        {
            directors.RemoveAll(static d => d is null);
            brains.RemoveAll(static b => b is null);
            holes = false;
        }
    }

    private static int Count<T>(List<T?> list)
        where T : class
    {
        var n = 0;
        foreach (var x in list)
        {
            n += x is null ? 0 : 1;
        }

        return n;
    }

    // A hole instead of a shift, so a removal during a pass skips no one.
    private void Vacate<T>(List<T?> list, T item)
        where T : class
    {
        var i = list.IndexOf(item);
        if (i >= 0)
        {
            list[i] = null;
            holes = true;
        }
    }
}
