using Platform.Core;
using Platform.UI;

namespace Game.Action.Vehicles;

/// <summary>The car's driving HUD: its speed in km/h and an R while it rolls backwards.</summary>
public sealed class CarHud : Component
{
    // Every reading the dial can show, made once, so the readout does not allocate while driving.
    private static readonly string[] Readings = Enumerable.Range(0, 301).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The car whose speed is shown.</summary>
    public Dummy.CarControl? car;

    /// <summary>The speed number.</summary>
    public Text? speedText;

    /// <summary>The gear letter: D forwards, R backwards.</summary>
    public Text? gearText;

    [NonSerialized]
    private int shown = -1;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (car is null)
        {
            return;
        }

        var reading = Math.Clamp((int)MathF.Round(car.speed), 0, Readings.Length - 1);
        if (reading != shown && speedText is not null)
        {
            shown = reading;
            speedText.Content = Readings[reading];
        }

        var gear = car is CarController { reversing: true } ? "R" : "D";
        if (gearText is not null && !ReferenceEquals(gearText.Content, gear))
        {
            gearText.Content = gear;
        }
    }
}
