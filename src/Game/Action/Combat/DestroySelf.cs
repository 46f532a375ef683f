using System.Collections;
using Platform.Core;

namespace Game.Action.Combat;

/// <summary>Removes a short-lived object <see cref="time"/> seconds after it first appears.</summary>
public sealed class DestroySelf : Component
{
    /// <summary>Lifetime in seconds.</summary>
    public float time = 3f;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Expire());

    private IEnumerator Expire()
    {
        yield return Wait.Seconds(time);
        Destroy(GameObject);
    }
}
