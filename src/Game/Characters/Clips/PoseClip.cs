using System.Numerics;
using Platform.Animation;

namespace Game.Characters.Clips;

/// <summary>Turns a sequence of timed key poses into a clip.</summary>
public static class PoseClip
{
    /// <summary>
    /// A clip through the poses at their times. Every bone any pose turns is keyed at every time (at rest where a pose
    /// leaves it out); a position is keyed at every time too, taken from the nearest pose that places it.
    /// </summary>
    public static AnimationClip Build(string name, WrapMode wrapMode, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, wrapMode);
        var turned = new List<string>();
        var placed = new List<string>();
        foreach (var (_, pose) in keys)
        {
            foreach (var path in pose.Rotations.Keys)
            {
                if (!turned.Contains(path))
                {
                    turned.Add(path);
                }
            }

            foreach (var path in pose.Positions.Keys)
            {
                if (!placed.Contains(path))
                {
                    placed.Add(path);
                }
            }
        }

        foreach (var path in turned)
        {
            var k = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                k[i] = (keys[i].Time, keys[i].Pose.Rotations.TryGetValue(path, out var e) ? e : Vector3.Zero);
            }

            clip.Rotate(path, k);
        }

        foreach (var path in placed)
        {
            var k = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                k[i] = (keys[i].Time, Nearest(keys, i, path));
            }

            clip.Move(path, k);
        }

        return clip;
    }

    private static Vector3 Nearest((float Time, Pose Pose)[] keys, int index, string path)
    {
        for (var d = 0; d < keys.Length; d++)
        {
            if (index - d >= 0 && keys[index - d].Pose.Positions.TryGetValue(path, out var before))
            {
                return before;
            }

            if (index + d < keys.Length && keys[index + d].Pose.Positions.TryGetValue(path, out var after))
            {
                return after;
            }
        }

        return Vector3.Zero;
    }
}
