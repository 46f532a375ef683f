namespace Platform.Physics;

/// <summary>The jumping settings of a <see cref="CharacterMotor"/>.</summary>
[Serializable]
public sealed class CharacterMotorJumping
{
    /// <summary>Whether the motor jumps at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Height of a tap of the jump button (m).</summary>
    public float BaseHeight { get; set; } = 1f;

    /// <summary>Extra height reached by holding the button through the rise (m).</summary>
    public float ExtraHeight { get; set; } = 1f;

    /// <summary>True from take-off until the motor lands.</summary>
    public bool Jumping { get; internal set; }
}
