namespace Dummy;

/// <summary>A stand-in for the motorbike's controller, kept for scene data; nothing reads it.</summary>
public sealed class BikeControl
{
    /// <summary>The bike takes input.</summary>
    public bool activeControl { get; set; }

    /// <summary>The controller's switch.</summary>
    public bool enabled { get; set; }

    /// <summary>The bike's speed.</summary>
    public float speed;
}
