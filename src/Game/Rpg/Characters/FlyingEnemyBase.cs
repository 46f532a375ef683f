using System.Collections;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The flying add-on both editions share, on a monster with its AI and the character motor: the monster hovers
/// with the motor off, drops (holding its AI) when its target comes within <see cref="flyDownRange"/>, lands and
/// fights on the ground, and takes off again by <see cref="flyUpHeight"/> when the target is <see cref="flyUpRange"/>
/// away. The target is taken once from the AI and kept.
/// </summary>
public abstract class FlyingEnemyBase<TAi, TState> : Component
    where TAi : AIsetBase<TState>
    where TState : struct, Enum
{
    /// <summary>0 not moving vertically, 1 descending, 2 rising.</summary>
    public int flying;

    /// <summary>False while airborne; the monster starts in the air.</summary>
    public bool onGround;

    /// <summary>The target, taken once from the AI.</summary>
    public Transform? target;

    /// <summary>The last horizontal distance to <see cref="target"/>.</summary>
    public float distance;

    /// <summary>Descend when the target is this close.</summary>
    public float flyDownRange = 5.5f;

    /// <summary>Take off when the target is this far.</summary>
    public float flyUpRange = 8.5f;

    /// <summary>Vertical speed, units per second.</summary>
    public float flyingSpeed = 8f;

    /// <summary>Height gained by one take-off.</summary>
    public float flyUpHeight = 7f;

    /// <summary>Seconds from touching the ground to acting again.</summary>
    public float landingDelay = 0.4f;

    /// <summary>The height at the moment of take-off.</summary>
    public float currentHeight;

    /// <summary>Clip of the descent.</summary>
    public AnimationClip? flyDownAnimation;

    /// <summary>Clip of the climb.</summary>
    public AnimationClip? flyUpAnimation;

    /// <summary>Clip (or state name) of the landing.</summary>
    public AnimationClip? landingAnimation;

    /// <summary>The animated model (the AI's, else the own object).</summary>
    public GameObject? mainModel;

    /// <summary>Taken from the AI at start.</summary>
    public bool useMecanim;

    /// <summary>The AI's state machine, else the model's (state-machine mode only).</summary>
    public Animator? animator;

    /// <summary>The monster's AI, taken at start.</summary>
    public TAi? ai;

    [NonSerialized]
    private CharacterController? mover;

    [NonSerialized]
    private CharacterMotor? motor;

    /// <summary>Drops towards the ground, holding the AI.</summary>
    public void FlyDown()
    {
        ai!.freeze = true;
        flying = 1;
    }

    /// <summary>Takes off from the ground with the motor off, holding the AI until it has climbed.</summary>
    public void FlyUp()
    {
        onGround = false;
        SetMotor(false);
        currentHeight = Transform.Position.Y;
        ai!.freeze = true;
        flying = 2;
    }

    /// <summary>The landing: motor back on, the landing clip, and the AI released <see cref="landingDelay"/> later.</summary>
    public IEnumerator Landing()
    {
        SetMotor(true);
        if (landingAnimation is not null)
        {
            KitAi.Play(useMecanim, animator, mainModel, landingAnimation);
        }

        yield return Wait.Seconds(landingDelay);
        ai!.freeze = false;
        flying = 0;
        onGround = true;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ai = GetComponent<TAi>();
        mover = GetComponent<CharacterController>();
        motor = GetComponent<CharacterMotor>();
        if (KitAi.Missing(this, ai, "a monster AI") | KitAi.Missing(this, mover, "a CharacterController"))
        {
            ai = null;
            return;
        }

        mainModel = ai!.mainModel ?? GameObject;
        SetMotor(false);
        useMecanim = ai.useMecanim;
        if (useMecanim)
        {
            animator = ai.animator ?? mainModel.GetComponent<Animator>();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (ai is null || mover is null)
        {
            return;
        }

        if (target is null && KitAi.Present(ai.followTarget))
        {
            target = ai.followTarget;
        }

        if (!KitAi.Present(target))
        {
            return;
        }

        switch (flying)
        {
            case 2:
                Animate("flyUp", flyUpAnimation);
                mover.Move(Transform.Up * (flyingSpeed * Time.DeltaTime));
                if (Transform.Position.Y >= currentHeight + flyUpHeight)
                {
                    ai.freeze = false;
                    flying = 0;
                }

                break;
            case 1:
                Animate("flyDown", flyDownAnimation);
                mover.Move(-Transform.Up * (flyingSpeed * Time.DeltaTime));
                break;
            case 0:
                distance = KitAi.Flat(Transform, target.Position);
                if (distance <= flyDownRange && !onGround)
                {
                    FlyDown();
                }

                if (distance >= flyUpRange && onGround)
                {
                    FlyUp();
                }

                break;
        }
    }

    /// <inheritdoc />
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (flying == 1 && ai is not null)
        {
            StartRoutine(Landing());
        }
    }

    private void Animate(string parameter, AnimationClip? clip)
    {
        if (useMecanim)
        {
            animator?.SetBool(parameter, true);
        }
        else
        {
            KitAi.CrossFade(mainModel, clip);
        }
    }

    private void SetMotor(bool on)
    {
        if (motor is not null)
        {
            motor.Enabled = on;
        }
    }
}
