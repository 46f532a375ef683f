using Platform.Core;

namespace Game.Action.Vehicles;

/// <summary>
/// The mission scene's list of enterable vehicles behind the on-screen Enter and Exit buttons: the vehicle whose Enter
/// zone the player character last walked into is the one the buttons act on.
/// </summary>
public sealed class VehicleManager : Component
{
    /// <summary>The live manager of the scene.</summary>
    public static VehicleManager? instance;

    /// <summary>Every enterable vehicle.</summary>
    public List<GameObject?> vehicles = new();

    /// <summary>Index into <see cref="vehicles"/> of the vehicle the buttons act on.</summary>
    public int current;

    /// <summary>The buttons act on <paramref name="Vehicle"/> from now on; a vehicle not in the list changes nothing.</summary>
    public void SetCurrentVehicle(GameObject? Vehicle)
    {
        for (var i = 0; i < vehicles.Count; i++)
        {
            if (vehicles[i] is { } v && v == Vehicle)
            {
                current = i;
            }
        }
    }

    /// <summary>The Enter button: the current vehicle takes the player character in.</summary>
    public void EnterVehicle() => Current()?.DriveVehicle();

    /// <summary>The Exit button: the player character gets out of the current vehicle.</summary>
    public void LeaveVehicle() => Current()?.LeaveVehicle();

    /// <inheritdoc />
    protected override void Awake()
    {
        // A manager left over from the last load of the scene (or another engine's, in tests) counts as absent.
        if (instance is { } other && other != this && other.Exists() && other.GameObject.Exists() && other.Engine == Engine)
        {
            Destroy(GameObject);
            return;
        }

        instance = this;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private TakeLeaveVehicle? Current()
    {
        if (current < 0 || current >= vehicles.Count || !vehicles[current].Exists())
        {
            Log.Error("VehicleManager on " + Name + " has no vehicle at index " + current + ".");
            return null;
        }

        var vehicle = vehicles[current]!;
        var seat = vehicle.GetComponent<TakeLeaveVehicle>();
        if (seat is null)
        {
            Log.Error("Vehicle " + vehicle.Name + " has no TakeLeaveVehicle.");
        }

        return seat;
    }
}
