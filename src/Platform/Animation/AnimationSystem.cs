using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// The animation module: evaluates every enabled animator and clip player once a frame, after the components'
/// updates and before routines and late updates, in the order they were enabled. Scaled time drives them, except
/// animators on <see cref="AnimatorUpdateMode.UnscaledTime"/>. Those asked to play something later in the frame (by
/// a routine, a delayed call or a late update) are evaluated once more, without advancing time, after the late
/// updates, so the frame that is drawn already shows the new state's first pose.
/// </summary>
public sealed class AnimationSystem : EngineModule
{
    private readonly List<Animator?> animators = new();
    private readonly List<Animation?> players = new();
    private bool holes;

    /// <summary>Animators evaluated each frame.</summary>
    public int AnimatorCount
    {
        get
        {
            var n = 0;
            foreach (var a in animators)
            {
                n += a is null ? 0 : 1;
            }

            return n;
        }
    }

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a) => Vacate(animators, a);

    internal void Add(Animation a) => players.Add(a);

    internal void Remove(Animation a) => Vacate(players, a);

    /// <inheritdoc />
    protected internal override void AfterUpdate()
    {
        var time = Engine.Time;
        var scaled = time.ScaledFrameDelta;
        var unscaled = time.UnscaledDeltaTime;

        // Enabling during an evaluation appends; the newcomer is evaluated in this same pass.
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a is not null && a.IsActiveAndEnabled)
            {
                Run(a, a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
        }

        for (var i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p is not null && p.IsActiveAndEnabled)
            {
                Run(p, scaled);
            }
        }

        if (holes)
        {
            animators.RemoveAll(static a => a is null);
            players.RemoveAll(static p => p is null);
            holes = false;
        }
    }

    /// <inheritdoc />
    protected internal override void AfterLateUpdate()
    {
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a is not null && a.IsActiveAndEnabled && a.HasPendingRequest)
            {
                Run(a, 0f);
            }
        }

        for (var i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p is not null && p.IsActiveAndEnabled && p.HasPendingChanges)
            {
                Run(p, 0f);
            }
        }
    }

    private void Run(Animator a, float dt)
    {
        try
        {
            a.Evaluate(dt);
        }
        catch (Exception e)
        {
            Engine.ReportException(a, "animation", e);
        }
    }

    private void Run(Animation p, float dt)
    {
        try
        {
            p.Evaluate(dt);
        }
        catch (Exception e)
        {
            Engine.ReportException(p, "animation", e);
        }
    }

    // Leaves a hole rather than shifting the list, so a removal during the pass skips no one.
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
