using Platform.Core;

namespace Game.Action.Train;

/// <summary>Drives the train every frame while <see cref="move"/> is set.</summary>
public sealed class Train : Component
{
    /// <summary>Units per second.</summary>
    public float speed = 100f;

    /// <summary>The train runs; nothing here ever clears it.</summary>
    public bool move;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!move)
        {
            return;
        }

        // The world-space backward vector is applied along the train's own axes, so a turned train turns its path
        // twice: the scenes set the train's yaw with that in mind.
        Transform.Translate(-Transform.Forward * speed * Time.DeltaTime, Space.Self);
    }
}
