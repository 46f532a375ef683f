using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.FreeMode;

/// <summary>
/// A scripted actor. The elephant ("ELEPHANT") walks sideways until it runs into something, then swings its tusks
/// and stays spent ("expired"); a car it hits ("HitCar") is shoved away. The robot ("Robot") stops its controller
/// and lowers its gun when a body named "Trigger" comes into its area.
/// </summary>
public sealed class ActionScene : Component
{
    /// <summary>The walking elephant's name.</summary>
    public const string Elephant = "ELEPHANT";

    /// <summary>The spent elephant's name.</summary>
    public const string Expired = "expired";

    /// <summary>The robot's name.</summary>
    public const string Robot = "Robot";

    /// <summary>The elephant's step to the right, per frame.</summary>
    public const float Step = 0.1f;

    /// <summary>The force of the elephant's shove.</summary>
    public const float Shove = 400f;

    /// <summary>The object with the robot's controller.</summary>
    public GameObject? Controller;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Name == Elephant && GetComponent<CharacterController>() is { } mover)
        {
            mover.Move(Vec3.Right * Step);
        }
    }

    /// <inheritdoc />
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (Name is not (Elephant or Expired))
        {
            return;
        }

        GetComponent<Animation>()?.CrossFade("TuskComboAttack");
        Name = Expired;
        if (hit.GameObject.Name == "HitCar")
        {
            hit.Rigidbody?.AddForce(Transform.Forward * Shove);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "Trigger" || Name != Robot)
        {
            return;
        }

        if (Controller.Exists() && Controller.GetComponent<CharacterMotor>() is { } motor)
        {
            motor.CanControl = false;
        }

        GetComponent<Animation>()?.CrossFade("gun idle", 0.3f);
    }
}
