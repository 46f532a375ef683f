using System.Collections;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Action.Vehicles;

/// <summary>
/// A stop on a driving route: the vehicle brakes when it arrives; a stop the player may drive through fades the screen
/// to black and back and sends the arrow on to the next stop; a stop that requires the player to get out holds the
/// vehicle; a stop marked as the end finishes the drive once the player is out.
/// </summary>
public sealed class PartialStop : Component
{
    /// <summary>How long the vehicle is held at a stop before it is released.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>The vehicle has arrived and the stop has not yet handled it.</summary>
    public bool isStopped;

    /// <summary>The stop's marker effect.</summary>
    public GameObject? m_Particles;

    /// <summary>The full-screen image of the fade.</summary>
    public Image? blackScreen;

    /// <summary>Reaching this stop and getting out ends the drive.</summary>
    public bool markThisAsEnd;

    /// <summary>Reaching this stop switches the final destination on.</summary>
    public bool enableFinalDestinationAfterThis;

    /// <summary>The player must get out here; otherwise the screen fades and the drive goes on.</summary>
    public bool requiresPlayerExit = true;

    /// <summary>Switch the stop off once it is done with.</summary>
    public bool disableAfter;

    /// <summary>The driving step this stop belongs to, found among the parents at start.</summary>
    public DriveToDestination? driveto;

    private bool Driving => driveto?.takeLeaveCar is { driving: true };

    /// <summary>Holds the vehicle for <see cref="HoldSeconds"/>, then releases it and moves the route on.</summary>
    public IEnumerator StopVehicle()
    {
        isStopped = false;
        yield return Wait.Seconds(HoldSeconds);
        if (!Driving)
        {
            driveto?.SetDrag(DriveToDestination.RollDrag);
            if (disableAfter)
            {
                GameObject.SetActive(false);
            }
        }
        else if (!requiresPlayerExit)
        {
            driveto?.SetDrag(DriveToDestination.RollDrag);
            driveto?.UpdateVehicleArrow(Transform);
        }
    }

    /// <summary>Black screen for two seconds, a two-second fade back in real time, then the driving HUD again.</summary>
    public IEnumerator fadeOut()
    {
        var canvas = driveto?.takeLeaveCar?.m_CarCanvas;
        Show(canvas, false);
        if (blackScreen is not null)
        {
            blackScreen.GameObject.SetActive(true);

            // The image may be shared with other fades that left it transparent.
            blackScreen.CrossFadeAlpha(1f, 0f, true);
        }

        yield return Wait.Seconds(2f);
        blackScreen?.CrossFadeAlpha(0f, 2f, true);
        yield return Wait.Seconds(2f);
        Show(blackScreen?.GameObject, false);
        Show(canvas, true);
        if (disableAfter)
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        driveto = GetComponentInParent<DriveToDestination>(true);
        if (driveto is null)
        {
            Log.Error("PartialStop on " + Name + " is not under a DriveToDestination.");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isStopped || driveto is null)
        {
            return;
        }

        if (!markThisAsEnd)
        {
            StartRoutine(StopVehicle());
        }
        else if (!Driving)
        {
            driveto.StopVehicle();
            markThisAsEnd = false;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (driveto is null || !other.GameObject.CompareTag(driveto.tag))
        {
            return;
        }

        if (enableFinalDestinationAfterThis)
        {
            driveto.EnableFinalDestination();
        }

        if (!requiresPlayerExit)
        {
            StartRoutine(fadeOut());
        }

        Show(m_Particles, false);
        driveto.SetDrag(DriveToDestination.BrakeDrag);
        isStopped = true;
    }

    private static void Show(GameObject? target, bool on)
    {
        if (target.Exists() && target.ActiveSelf != on)
        {
            target.SetActive(on);
        }
    }
}
