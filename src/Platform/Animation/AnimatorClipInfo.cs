namespace Platform.Animation;

/// <summary>A clip playing on a layer and its share of the layer's blend.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);
