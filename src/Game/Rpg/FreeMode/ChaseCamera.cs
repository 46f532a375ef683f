using Game.Rpg.Characters;
using Platform.Core;
using Platform.Mathematics;

namespace Game.Rpg.FreeMode;

/// <summary>
/// Swings the player's orbit camera round behind the animal while it moves, since the joystick, not the camera, turns
/// the animal in the free mode; standing still, the mouse orbits freely. It follows whichever character is in play.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>Degrees per second the camera swings round.</summary>
    public float swingSpeed = 150f;

    /// <summary>Ground speed (m/s) above which the camera swings.</summary>
    public float movingAbove = 0.2f;

    /// <summary>The model switch that knows the character in play.</summary>
    public dogsactive? players;

    [NonSerialized]
    private ARPGcamera? orbit;

    /// <inheritdoc />
    protected override void Awake() => orbit = GetComponent<ARPGcamera>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (orbit is null || players?.getActivePlayer() is not { } player)
        {
            return;
        }

        if (orbit.target != player.Transform)
        {
            orbit.target = player.Transform;
        }

        var drive = player.GetComponent<AnimalDrive>();
        if (drive is null || drive.GroundSpeed <= movingAbove || Time.DeltaTime <= 0f)
        {
            return;
        }

        orbit.x = MathX.MoveTowardsAngle(orbit.x, player.Transform.EulerAngles.Y, swingSpeed * Time.DeltaTime);
    }
}
