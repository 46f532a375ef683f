using Platform.Core;

namespace Game.Scenes;

/// <summary>Turns its object about the vertical at a steady rate.</summary>
public sealed class Spinner : Component
{
    /// <summary>Turn rate in degrees per scaled second.</summary>
    public float degreesPerSecond = 45f;

    /// <inheritdoc />
    protected override void Update()
    {
        Transform.Rotate(0f, degreesPerSecond * Time.DeltaTime, 0f);
    }
}
