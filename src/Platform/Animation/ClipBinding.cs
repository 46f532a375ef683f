namespace Platform.Animation;

/// <summary>Where one clip's tracks land in a pose buffer (-1: the track's target is missing).</summary>
internal sealed record ClipBinding(int Version, int[] Bones, int[] Properties);
