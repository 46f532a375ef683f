using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>
/// The motorbike's rider, on the rider's own object beside its animator. It feeds the animator the bike's speed,
/// steering and ground contact, holds hands and feet on the bike's grips and pegs, and throws the rider off as a
/// ragdoll when a ray ahead of the bike hits something at a speed above 120; <see cref="RestTime"/> seconds later the
/// rider is back in the seat and the bike is set upright.
/// </summary>
public sealed class BikeAnimation : Component
{
    private const float CrashSpeed = 120f;

    /// <summary>The rider's animator.</summary>
    public Animator? animator;

    /// <summary>Hold hands and feet on the <see cref="IKPoints"/>.</summary>
    public bool ikActive;

    /// <summary>Seconds on the ground after a crash.</summary>
    public float RestTime = 5f;

    /// <summary>The grip and peg points.</summary>
    public IKPointsClass IKPoints = new();

    /// <summary>The bike.</summary>
    public Transform? myBike;

    /// <summary>The rider.</summary>
    public Transform? player;

    /// <summary>Where the crash ray starts.</summary>
    public Transform? eventPoint;

    /// <summary>Played when the rider is thrown off.</summary>
    public AudioSource? crashSound;

    /// <summary>What the crash ray hits.</summary>
    public LayerMask layers = LayerMask.Everything;

    /// <summary>The bike's rigid body.</summary>
    public Rigidbody? bikeRigidbody;

    /// <summary>The bike's controller.</summary>
    public BikeControl? BikeScript;

    /// <summary>The rider's seat position.</summary>
    public Vector3 myPosition;

    /// <summary>The rider's seat rotation.</summary>
    public Quaternion myRotation = Quaternion.Identity;

    /// <summary>Seconds left on the ground.</summary>
    public float timer;

    /// <summary>The steering fed to the animator.</summary>
    public float steer;

    /// <summary>The speed fed to the animator.</summary>
    public float speed;

    /// <summary>Grace time of the ground contact fed to the animator.</summary>
    public float groundedTime;

    /// <summary>The ground contact fed to the animator.</summary>
    public bool grounded = true;

    [NonSerialized]
    private Rigidbody[] limbs = [];

    [NonSerialized]
    private Collider[] limbColliders = [];

    /// <summary>Switches the rider's limbs simulated with their colliders (true), or carried by the animation (false).</summary>
    public void DisableRagdoll(bool active)
    {
        foreach (var rb in limbs)
        {
            rb.IsKinematic = !active;
        }

        foreach (var c in limbColliders)
        {
            c.Enabled = active;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        BikeScript = myBike?.GameObject.GetComponent<BikeControl>();
        animator = GetComponent<Animator>();
        var rider = player ?? Transform;
        myPosition = rider.LocalPosition;
        myRotation = rider.LocalRotation;

        // Found once: the ragdoll is switched every frame while riding.
        var bodies = new List<Rigidbody>();
        var colliders = new List<Collider>();
        foreach (var rb in rider.GameObject.GetComponentsInChildren<Rigidbody>(true))
        {
            if (rb.Transform != rider)
            {
                bodies.Add(rb);
            }
        }

        foreach (var c in rider.GameObject.GetComponentsInChildren<Collider>(true))
        {
            if (c.Transform != rider && c is not CharacterController)
            {
                colliders.Add(c);
            }
        }

        limbs = bodies.ToArray();
        limbColliders = colliders.ToArray();
        DisableRagdoll(true);
        bikeRigidbody = myBike?.GameObject.GetComponent<Rigidbody>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        timer = MathX.MoveTowards(timer, 0f, dt);
        if (BikeScript is not { } bike || player is not { } rider)
        {
            return;
        }

        CrashTest(bike, rider);
        if (timer == 0f)
        {
            if (animator is not null)
            {
                animator.Enabled = true;
            }

            DisableRagdoll(false);
            if (bike.bikeSetting.MainBody is { } seat)
            {
                if (rider.Parent != seat)
                {
                    rider.SetParent(seat, false);
                }

                rider.SetLocalPositionAndRotation(myPosition, myRotation);
            }

            if (bike.crash)
            {
                bikeRigidbody?.AddForce(Vec3.Up * 10000f);
                bike.Transform.Rotation = Quat.Euler(0f, Transform.EulerAngles.Y, 0f);
                bike.crash = false;
            }
        }

        if (animator is not { Enabled: true } a)
        {
            return;
        }

        if (bike.speed <= 50f || !grounded)
        {
            steer = MathX.MoveTowards(steer, 0f, dt * 10f);
        }
        else
        {
            steer = bike.steer;
        }

        if (bike.grounded)
        {
            grounded = true;
            groundedTime = 2f;
        }
        else
        {
            groundedTime = MathX.MoveTowards(groundedTime, 0f, dt * 10f);
            if (groundedTime == 0f)
            {
                grounded = false;
            }
        }

        speed = bike.currentGear == 0 && bike.Backward ? -bike.speed : bike.speed;
        a.SetFloat("speed", speed);
        a.SetFloat("right", steer);
        a.SetBool("grounded", grounded);
    }

    /// <inheritdoc />
    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator is not { Enabled: true } a)
        {
            return;
        }

        Hold(a, AvatarIKGoal.RightHand, IKPoints.rightHand);
        Hold(a, AvatarIKGoal.LeftHand, IKPoints.leftHand);
        Hold(a, AvatarIKGoal.RightFoot, IKPoints.rightFoot);
        Hold(a, AvatarIKGoal.LeftFoot, IKPoints.leftFoot);
    }

    private void Hold(Animator a, AvatarIKGoal goal, Transform? point)
    {
        var weight = ikActive ? 1f : 0f;
        a.SetIKPositionWeight(goal, weight);
        a.SetIKRotationWeight(goal, weight);
        if (ikActive && point is not null)
        {
            a.SetIKPosition(goal, point.Position);
            a.SetIKRotation(goal, point.Rotation);
        }
    }

    private void CrashTest(BikeControl bike, Transform rider)
    {
        if (eventPoint is not { } origin)
        {
            return;
        }

        var direction = bike.grounded ? origin.Forward : origin.TransformDirection(new Vector3(0f, -0.25f, 1f));
        if (!Physics.Raycast(origin.Position, direction, out var hit, 1f, layers) || bike.speed <= CrashSpeed)
        {
            return;
        }

        if (hit.Collider.Transform.Root == Transform.Root && !hit.Collider.CompareTag("Trigger"))
        {
            return;
        }

        if (rider.Parent is not null)
        {
            crashSound?.Play();
            rider.SetParent(null);
        }

        DisableRagdoll(true);
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        bike.crash = true;
        timer = RestTime;
    }
}
