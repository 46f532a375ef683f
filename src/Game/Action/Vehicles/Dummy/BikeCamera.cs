namespace Dummy;

/// <summary>A stand-in for the motorbike's camera, kept for scene data; nothing reads it.</summary>
public sealed class BikeCamera
{
    /// <summary>The camera's switch.</summary>
    public bool enabled { get; set; }
}
