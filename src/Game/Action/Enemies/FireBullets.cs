using Platform.Core;

namespace Game.Action.Enemies;

/// <summary>A turret without a shooter: a bullet from <see cref="pos"/> on every 40th frame.</summary>
public sealed class FireBullets : Component
{
    /// <summary>Frames between two bullets.</summary>
    private const int Cadence = 40;

    /// <summary>The bullet template.</summary>
    public Template? bullets;

    /// <summary>The spawn point.</summary>
    public Transform? pos;

    /// <inheritdoc />
    protected override void Update()
    {
        if (bullets is not null && pos is not null && Time.FrameCount % Cadence == 0)
        {
            Instantiate(bullets, pos.Position, pos.Rotation);
        }
    }
}
