namespace Platform.Animation;

/// <summary>One clip of a blend tree and the parameter value at which it plays alone.</summary>
public readonly record struct BlendChild(AnimationClip Clip, float Threshold);

/// <summary>
/// Clips blended by one float parameter: at a child's threshold that child plays alone, between two thresholds the two
/// neighbours share the weight linearly, and past the ends the end child plays. All children run at one normalized
/// time, so a walk and a run stay in step while they blend.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<BlendChild> children = new();

    /// <summary>A blend tree driven by a float parameter.</summary>
    public BlendTree(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
    }

    /// <summary>The float parameter that picks the blend.</summary>
    public string Parameter { get; }

    /// <summary>The children in ascending threshold.</summary>
    public IReadOnlyList<BlendChild> Children => children;

    /// <inheritdoc />
    public override bool IsLooping => children.Count > 0 && children[0].Clip.IsLooping;

    /// <summary>Adds a clip at a threshold.</summary>
    public BlendTree Add(AnimationClip clip, float threshold)
    {
        var i = children.Count;
        while (i > 0 && children[i - 1].Threshold > threshold)
        {
            i--;
        }

        children.Insert(i, new BlendChild(clip, threshold));
        return this;
    }

    /// <summary>Writes each child's weight for a parameter value into <paramref name="weights"/> (they sum to one).</summary>
    public void Weights(float value, Span<float> weights)
    {
        var n = children.Count;
        weights[..n].Clear();
        if (n == 0)
        {
            return;
        }

        if (float.IsNaN(value) || value <= children[0].Threshold)
        {
            weights[0] = 1f;
            return;
        }

        if (value >= children[n - 1].Threshold)
        {
            weights[n - 1] = 1f;
            return;
        }

        for (var i = 0; i < n - 1; i++)
        {
            var a = children[i].Threshold;
            var b = children[i + 1].Threshold;
            if (value >= a && value <= b)
            {
                var t = b > a ? (value - a) / (b - a) : 0f;
                weights[i] = 1f - t;
                weights[i + 1] = t;
                return;
            }
        }
    }
}
