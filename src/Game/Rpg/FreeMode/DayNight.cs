using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The day and night switch that sleeping uses: night swaps the day's lighting and camera for the night's, day swaps
/// them back. The camera in use is the active one of the player cameras, taken on the first frame.
/// </summary>
public sealed class DayNight : Component
{
    /// <summary>The day's lighting and sky.</summary>
    public GameObject? Day;

    /// <summary>The night's lighting and sky.</summary>
    public GameObject? Night;

    /// <summary>The player cameras; one of them is active.</summary>
    public GameObject?[] Cams = new GameObject?[3];

    /// <summary>The active player camera, taken on the first frame.</summary>
    public GameObject? MainCam;

    /// <summary>The night's camera.</summary>
    public GameObject? NightCam;

    /// <summary>True until the camera has been taken.</summary>
    public bool startFlow = true;

    /// <summary>Day lighting and the player camera.</summary>
    public void startDay() => Switch(true);

    /// <summary>Night lighting and the night camera.</summary>
    public void startNight() => Switch(false);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!startFlow)
        {
            return;
        }

        MainCam = Switches.LastSwitchedOn(Cams);
        startFlow = false;
    }

    private void Switch(bool day)
    {
        Switches.Switch(Day, day);
        Switches.Switch(Night, !day);
        Switches.Switch(MainCam, day);
        Switches.Switch(NightCam, !day);
    }
}
