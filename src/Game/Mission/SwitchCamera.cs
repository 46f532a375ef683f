using Game.Action.Cameras;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>
/// The trigger of the knife-throwing set piece: the player character walking in moves the follow camera to
/// <see cref="campoint"/> and puts the character into throwing position. Each further entry steps the camera's view on.
/// </summary>
public sealed class SwitchCamera : Component
{
    /// <summary>The camera's view point.</summary>
    public Transform? campoint;

    /// <summary>The follow camera (with <see cref="VehicleCamera"/>).</summary>
    public GameObject? cameraa;

    /// <summary>The knife-throwing step.</summary>
    public FreeTrainDriver? freeDriver;

    /// <summary>The trigger's marker effect.</summary>
    public GameObject? particles;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!cameraa.Exists() || cameraa.GetComponent<VehicleCamera>() is null)
        {
            Log.Error("SwitchCamera on " + Name + " has no follow camera with a VehicleCamera; the view stays where it is.");
        }

        if (freeDriver is null || !freeDriver.Exists())
        {
            Log.Error("SwitchCamera on " + Name + " has no FreeTrainDriver to put the player in throwing position.");
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!TriggerBodies.IsPlayer(other))
        {
            return;
        }

        if (cameraa.Exists() && cameraa.GetComponent<VehicleCamera>() is { } follow)
        {
            // A camera without fixed views gets a row of one, so the view point has somewhere to go.
            if (follow.cameraSwitchView.Length == 0)
            {
                follow.cameraSwitchView = new Transform?[1];
            }

            follow.cameraSwitchView[0] = campoint;
            follow.CamSwitch();
        }

        particles?.SetActive(false);
        freeDriver?.ActivteKnife();
    }
}
