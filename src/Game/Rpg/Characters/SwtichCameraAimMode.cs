namespace Game.Rpg.Characters;

/// <summary>
/// The base edition's aim-mode switch: Normal aims with the camera over the player; Raycast aims at what the screen's
/// centre shows, with the camera on the combat's zoom point, lower and locked on.
/// </summary>
public sealed class SwtichCameraAimMode : AimModeSwitchBase
{
    /// <inheritdoc />
    public override void SwitchMode()
    {
        if (GetComponent<AttackTrigger>() is not { } combat)
        {
            return;
        }

        var orbit = combat.OrbitCamera;
        if (combat.aimingType == AimType.Raycast)
        {
            combat.aimingType = AimType.Normal;
            if (orbit is not null)
            {
                orbit.target = Transform;
                orbit.targetHeight = targetHeightNormal;
                orbit.lockOn = false;
            }

            return;
        }

        combat.aimingType = AimType.Raycast;
        if (orbit is not null)
        {
            if (combat.cameraZoomPoint.Alive())
            {
                orbit.target = combat.cameraZoomPoint;
            }

            orbit.targetHeight = targetHeightRayCast;
            orbit.lockOn = true;
        }
    }
}
