using System.Numerics;
using Platform.Core;

namespace Game.Action.Train;

/// <summary>
/// What both scripted police-car movers share: their fields, <see cref="CarOff"/>, and the one step they take, by
/// frame (<see cref="PoliceCar"/>) or by physics step (<see cref="PoliceCarFixed"/>).
/// </summary>
public abstract class PoliceCarMover : Component
{
    /// <summary>Units per second (per frame mover) or per physics step (per step mover).</summary>
    public float speed = 100f;

    /// <summary>The four wheels.</summary>
    public Transform?[] wheels = [];

    /// <summary>Degrees each wheel turns per update.</summary>
    public float angle;

    /// <summary>Set by the train's police-car detector; the car no longer moves.</summary>
    public bool stop;

    /// <summary>A tag the scene gives the car's movers.</summary>
    public string tag = string.Empty;

    /// <summary>Switches the car off (bound in the scenes).</summary>
    public void CarOff()
    {
        Log.Info("Off Police Car.");
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Moves the car by its world forward × <paramref name="distance"/> applied along its own axes (so a turned car's
    /// path turns twice), then turns each wheel about its own x axis by <see cref="angle"/>.
    /// </summary>
    protected void Drive(float distance)
    {
        if (stop)
        {
            return;
        }

        Transform.Translate(Transform.Forward * distance, Space.Self);
        foreach (var wheel in wheels)
        {
            wheel?.Rotate(Vector3.UnitX, angle, Space.Self);
        }
    }
}
