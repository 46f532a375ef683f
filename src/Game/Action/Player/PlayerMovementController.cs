using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Action.Player;

/// <summary>
/// The mission player character's walking, running and turning under the on-screen joystick: it moves the body by
/// setting its whole velocity every frame and feeds the animator "Vertical", "Horizontal" and "Run". Mission steps
/// call <see cref="Stop"/> and switch it off while they take the character over.
/// </summary>
public sealed class PlayerMovementController : Component
{
    /// <summary>The body's capsule (fetched at start).</summary>
    public CapsuleCollider? colliders;

    /// <summary>The body that is moved (fetched at start).</summary>
    public Rigidbody? rb;

    /// <summary>The animator fed with the stick; when unset, the first one on the object or below it.</summary>
    public Animator? animator;

    /// <summary>The velocity the body is given every frame; an axis between the thresholds keeps last frame's.</summary>
    public Vector3 velocity;

    /// <summary>Speed factor while walking.</summary>
    public float walkSpeed = 1f;

    /// <summary>Speed factor while running.</summary>
    public float runSpeed = 5f;

    /// <summary>The current speed factor (the walk speed from start).</summary>
    public float speed = 4f;

    /// <summary>Turning rate factor: standing turns at half this in degrees per second, moving at a sixth.</summary>
    public float turnfactor = 1f;

    /// <summary>The on-screen controller of the scene, kept for the steps that look it up here.</summary>
    public TouchController? touchController;

    /// <summary>This frame's horizontal stick axis.</summary>
    public float horizontal;

    /// <summary>This frame's vertical stick axis.</summary>
    public float vertical;

    /// <summary>Kept for the steps that read it; movement itself casts nothing.</summary>
    public RaycastHit hit;

    private TouchInput? touch;

    /// <summary>Toggles between running and walking; the stick's animation values go back to zero either way.</summary>
    public void Run()
    {
        // Without an animator the speed is the only record of the gait.
        var running = animator is { } a ? a.GetBool("Run") : speed != walkSpeed;
        speed = running ? walkSpeed : runSpeed;
        if (animator is { } anim)
        {
            anim.SetBool("Run", !running);
            anim.SetFloat("Vertical", 0f);
            anim.SetFloat("Horizontal", 0f);
        }
    }

    /// <summary>
    /// Stands the character still: animation to rest and the body's velocity to zero. <see cref="speed"/> and
    /// <see cref="velocity"/> stay as they are, so the next frame with the stick held moves on.
    /// </summary>
    public void Stop()
    {
        if (animator is { } a)
        {
            a.SetFloat("Vertical", 0f);
            a.SetFloat("Horizontal", 0f);
            a.SetBool("Run", false);
        }

        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        colliders = GetComponent<CapsuleCollider>();
        rb = GetComponent<Rigidbody>();
        animator ??= GetComponentInChildren<Animator>();
        speed = walkSpeed;
        touch = Engine.Module<TouchInput>();
        if (rb is null)
        {
            Log.Error("PlayerMovementController on " + Name + " has no Rigidbody to move.");
        }

        if (animator is null)
        {
            Log.Warning("PlayerMovementController on " + Name + " has no Animator; it moves without animating.");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (rb is null || touch is null)
        {
            return;
        }

        if (Input.GetKeyDown(Key.R))
        {
            Run();
        }

        horizontal = touch.GetAxis("Horizontal");
        vertical = touch.GetAxis("Vertical");
        if (animator is { } a)
        {
            a.SetFloat("Vertical", vertical);
            a.SetFloat("Horizontal", horizontal);
        }

        var dt = Time.DeltaTime;
        if (vertical > 0.4f)
        {
            velocity = Transform.Forward * (speed * 100f) * dt;
        }
        else if (vertical < -0.4f)
        {
            velocity = -(Transform.Forward * (speed * 10f) * dt);
        }
        else if (vertical == 0f)
        {
            velocity = Vector3.Zero;
        }

        if (horizontal > 0.4f || horizontal < -0.4f)
        {
            var axis = horizontal > 0f ? Vec3.Up : Vec3.Down;
            if (velocity == Vector3.Zero)
            {
                Transform.Rotate(axis, turnfactor * 0.5f * dt);
            }
            else
            {
                // Turning on the move is slower and brakes hard, so a walk round a corner stays tight.
                Transform.Rotate(axis, turnfactor / 3f * 0.5f * dt);
                velocity *= 0.5f;
            }
        }

        rb.Velocity = velocity;
    }
}
