namespace Platform.Animation;

/// <summary>
/// Which objects of a rig play which humanoid roles. A mapping is a path below the animated object when it contains
/// '/', otherwise a name searched at any depth. <see cref="Humanoid"/> maps every bone to an object named like it.
/// </summary>
public sealed class Avatar
{
    private readonly string?[] map = new string?[(int)HumanBodyBones.LastBone];

    /// <summary>An avatar with no bones mapped.</summary>
    public Avatar(string name = "Avatar")
    {
        Name = name;
    }

    /// <summary>The avatar's name.</summary>
    public string Name { get; }

    /// <summary>An avatar whose bones are the objects named like the <see cref="HumanBodyBones"/> values.</summary>
    public static Avatar Humanoid()
    {
        var a = new Avatar("Humanoid");
        for (var b = HumanBodyBones.Hips; b < HumanBodyBones.LastBone; b++)
        {
            a.Map(b, b.ToString());
        }

        return a;
    }

    /// <summary>Maps a bone to a path or name.</summary>
    public Avatar Map(HumanBodyBones bone, string pathOrName)
    {
        map[(int)bone] = pathOrName;
        return this;
    }

    /// <summary>The mapping of a bone, or null.</summary>
    public string? MappingOf(HumanBodyBones bone) => bone is >= 0 and < HumanBodyBones.LastBone ? map[(int)bone] : null;

    /// <summary>True when the arms and legs are mapped, so the limbs can be solved.</summary>
    public bool IsHuman
    {
        get
        {
            for (var b = HumanBodyBones.LeftUpperArm; b < HumanBodyBones.LastBone; b++)
            {
                if (map[(int)b] is null)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
