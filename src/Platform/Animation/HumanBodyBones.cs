namespace Platform.Animation;

/// <summary>The bones of a humanoid that the animator knows by role.</summary>
public enum HumanBodyBones
{
#pragma warning disable CS1591 // The names say it all.
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
#pragma warning restore CS1591

    /// <summary>The number of bones (not a bone).</summary>
    LastBone,
}
