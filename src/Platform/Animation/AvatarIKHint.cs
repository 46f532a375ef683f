namespace Platform.Animation;

/// <summary>A limb's middle joint, whose bend inverse kinematics can aim at a point.</summary>
public enum AvatarIKHint
{
    /// <summary>The left knee.</summary>
    LeftKnee,

    /// <summary>The right knee.</summary>
    RightKnee,

    /// <summary>The left elbow.</summary>
    LeftElbow,

    /// <summary>The right elbow.</summary>
    RightElbow,
}
