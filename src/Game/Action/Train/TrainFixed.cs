using Platform.Core;

namespace Game.Action.Train;

/// <summary>The physics-step alternative to <see cref="Train"/>: one <see cref="speed"/> per step, with no time factor.</summary>
public sealed class TrainFixed : Component
{
    /// <summary>Units per physics step.</summary>
    public float speed = 100f;

    /// <summary>The train runs; nothing here ever clears it.</summary>
    public bool move;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!move)
        {
            return;
        }

        Transform.Translate(-Transform.Forward * speed, Space.Self);
    }
}
