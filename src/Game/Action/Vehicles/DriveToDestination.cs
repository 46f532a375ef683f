using Game.Action.Player;
using Game.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>
/// A driving step: the player's arrow leads to the vehicle, and once the player drives it the vehicle's arrow leads
/// through the chain of partial stops to the final destination, where the step is done.
/// </summary>
public sealed class DriveToDestination : Component
{
    /// <summary>The drag that brakes the vehicle at a stop or at the destination.</summary>
    public const float BrakeDrag = 10f;

    /// <summary>The vehicle's ordinary drag.</summary>
    public const float RollDrag = 0.05f;

    /// <summary>Put <see cref="vehicle"/> at <see cref="StartPoint"/> when the step starts.</summary>
    public bool placeVehicleAtStartPoint;

    /// <summary>The vehicle to drive (with its <see cref="TakeLeaveVehicle"/> and a rigid body).</summary>
    public GameObject? vehicle;

    /// <summary>A marker effect on the vehicle, shown when the step starts.</summary>
    public GameObject? vehicleParticles;

    /// <summary>Where the vehicle waits.</summary>
    public Transform? StartPoint;

    /// <summary>The stop triggers of the route, in route order.</summary>
    public Transform?[] partialStops = [];

    /// <summary>The final destination trigger.</summary>
    public Transform? endPoint;

    /// <summary>The arrow under the player character.</summary>
    public Pointer? playerArrow;

    /// <summary>The arrow of the vehicle.</summary>
    public Pointer? vehicleArrow;

    /// <summary>The tag of the body that counts as the vehicle at the stops and the destination.</summary>
    public string tag = string.Empty;

    /// <summary>The step's instruction text.</summary>
    public string prefabInstructions = string.Empty;

    /// <summary>The vehicle's component, found at start.</summary>
    public TakeLeaveVehicle? takeLeaveCar;

    /// <summary>True once the vehicle arrow has been aimed.</summary>
    public bool updateArrow;

    // A step reports once: the destination and an end stop could both finish it, and a car's colliders may each
    // report the same entry.
    [NonSerialized]
    private bool reported;

    /// <summary>Brakes the vehicle, hides the driving HUD and the route arrow, and reports the step done.</summary>
    public void StopVehicle()
    {
        SetDrag(BrakeDrag);
        if (takeLeaveCar?.m_CarCanvas is { } canvas && canvas.Exists())
        {
            canvas.SetActive(false);
        }

        // The route is over: an arrow left on would point at a destination that is no longer there.
        if (vehicleArrow is not null && vehicleArrow.GameObject.ActiveSelf)
        {
            vehicleArrow.GameObject.SetActive(false);
        }

        Done();
    }

    /// <summary>Switches the final destination on.</summary>
    public void EnableFinalDestination()
    {
        if (endPoint is not null)
        {
            endPoint.GameObject.SetActive(true);
        }
    }

    /// <summary>Aims the vehicle arrow at the destination when it is on, else at the first stop that is on.</summary>
    public void UpdateVehicleArrow()
    {
        updateArrow = true;
        HidePlayerArrow();
        if (endPoint is not null && endPoint.GameObject.ActiveSelf)
        {
            Aim(endPoint);
            return;
        }

        foreach (var stop in partialStops)
        {
            if (stop is not null && stop.GameObject.ActiveSelf)
            {
                Aim(stop);
                return;
            }
        }
    }

    /// <summary>
    /// Moves the vehicle arrow on from the stop just reached (<paramref name="current"/>): to the destination when it is
    /// on, else to the first stop after it, which is switched on; past the last stop, to the destination.
    /// </summary>
    public void UpdateVehicleArrow(Transform? current)
    {
        updateArrow = true;
        HidePlayerArrow();
        if (endPoint is not null && endPoint.GameObject.ActiveSelf)
        {
            Aim(endPoint);
            return;
        }

        for (var i = 0; i < partialStops.Length; i++)
        {
            var stop = partialStops[i];
            if (stop is not null && stop.GameObject.ActiveSelf && stop != current)
            {
                Aim(stop);
                return;
            }

            // Passed over (off, or the stop just reached): the arrow goes on to the next one, which comes on.
            if (i + 1 < partialStops.Length)
            {
                if (partialStops[i + 1] is { } next)
                {
                    Aim(next);
                    next.GameObject.SetActive(true);
                }
            }
            else if (endPoint is not null)
            {
                Aim(endPoint);
            }
        }
    }

    /// <summary>Reports the step done to the level sequencer among the step's parents.</summary>
    public void Done()
    {
        if (reported)
        {
            return;
        }

        var level = GetComponentInParent<LevelManager>();
        if (level is null)
        {
            Log.Error("DriveToDestination on " + Name + " is not under a LevelManager.");
            return;
        }

        reported = true;
        level.Done();
    }

    /// <summary>Sets the vehicle's rigid-body drag (the stops brake and release it this way).</summary>
    internal void SetDrag(float drag)
    {
        if (vehicle.Exists() && vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = drag;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (vehicle is null)
        {
            Log.Error("DriveToDestination on " + Name + " has no vehicle; the step cannot be driven.");
            return;
        }

        if (placeVehicleAtStartPoint && StartPoint is not null)
        {
            vehicle.Transform.SetPositionAndRotation(StartPoint.Position, StartPoint.Rotation);
        }

        vehicleParticles?.SetActive(true);
        GetComponentInParent<LevelManager>()?.setInstructions(prefabInstructions);
        if (playerArrow is not null)
        {
            playerArrow.point = StartPoint;
        }

        takeLeaveCar = vehicle.GetComponent<TakeLeaveVehicle>();
        if (takeLeaveCar is null)
        {
            Log.Error("DriveToDestination on " + Name + ": vehicle " + vehicle.Name + " has no TakeLeaveVehicle.");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!updateArrow && takeLeaveCar is { driving: true })
        {
            UpdateVehicleArrow();
        }
    }

    private void Aim(Transform target)
    {
        if (vehicleArrow is not null)
        {
            vehicleArrow.point = target;
        }
    }

    private void HidePlayerArrow()
    {
        if (playerArrow is not null && playerArrow.GameObject.ActiveSelf)
        {
            playerArrow.GameObject.SetActive(false);
        }
    }
}
