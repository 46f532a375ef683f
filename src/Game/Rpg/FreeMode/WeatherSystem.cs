using System.Collections;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// Snowfall in cycles over the active player: <see cref="delay"/> seconds clear, then the snow comes down where the
/// player stands for <see cref="delay"/> + 5 seconds (25 s of every 45 s with the default), for as long as there is an
/// active player. The active player comes from the model switch on the same object.
/// </summary>
public sealed class WeatherSystem : Component
{
    /// <summary>The snowfall.</summary>
    public GameObject? snow;

    /// <summary>Seconds without snow in each cycle.</summary>
    public float delay = 20f;

    /// <summary>The active player, taken at the start of each cycle.</summary>
    public GameObject? player;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Cycles());

    private IEnumerator Cycles()
    {
        var models = GetComponent<dogsactive>();
        while (true)
        {
            player = models?.getActivePlayer();
            Switches.Switch(snow, false);
            yield return Wait.Seconds(delay);
            if (!player.Exists())
            {
                yield break;
            }

            if (snow.Exists())
            {
                var at = player.Transform.Position;
                var fall = snow.Transform;
                fall.Position = new System.Numerics.Vector3(at.X, fall.Position.Y, at.Z);
                snow.SetActive(true);
            }

            yield return Wait.Seconds(delay + 5f);
        }
    }
}
