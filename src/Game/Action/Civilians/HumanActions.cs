using Game.Action.Player;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Civilians;

/// <summary>
/// An action spot: puts its figure (<see cref="model"/>) at <see cref="actionPosition"/> and has it sit down, get up,
/// lie down to sleep or wake up, either at once or when the figure walks into the spot's trigger. The actions work on any
/// figure, the player character too: they switch its joystick driver off to sit or sleep and back on to get up.
/// </summary>
public sealed class HumanActions : Component
{
    /// <summary>What the figure does.</summary>
    public actionsType actType;

    /// <summary>The animation variant (sitting 0 to 3, sleeping 0 to 1).</summary>
    public int anim;

    /// <summary>When the spot acts.</summary>
    public ActOn perFormOn;

    /// <summary>The figure that acts.</summary>
    public GameObject? model;

    /// <summary>Where the figure acts.</summary>
    public Transform? actionPosition;

    /// <summary>Sits <paramref name="Person"/> down in variant <paramref name="anim"/> (0 to 3).</summary>
    public void SitDown(GameObject Person, int anim)
    {
        if (Prepare(Person, joystick: false) is not { } a)
        {
            return;
        }

        switch (anim)
        {
            case 0:
            case 1:
            case 2:
                a.Play(anim == 0 ? "Enter" : anim == 1 ? "Sitting2" : "Sitting3");
                a.SetBool("sitting", true);
                break;
            case 3:
                a.SetBool("sitting", true);
                a.Play("OfficeSitting");
                break;
            default:
                Log.Error("Animation Ranage for Sitting is [0-3]");
                break;
        }
    }

    /// <summary>Gets <paramref name="Person"/> up from sitting.</summary>
    public void GetUp(GameObject Person) => Prepare(Person, joystick: true)?.SetBool("sitting", false);

    /// <summary>Lays <paramref name="Person"/> down to sleep in variant <paramref name="anim"/> (0 or 1).</summary>
    public void Sleep(GameObject Person, int anim)
    {
        if (Prepare(Person, joystick: false) is not { } a)
        {
            return;
        }

        switch (anim)
        {
            case 0:
            case 1:
                a.Play(anim == 0 ? "GoingAsleep" : "BenchLieDown");
                a.SetBool("Sleeping", true);
                break;
            default:
                Log.Error("Animation Ranage for Sleeping is [0-1]");
                break;
        }
    }

    /// <summary>Wakes <paramref name="Person"/> up.</summary>
    public void WakeUp(GameObject Person) => Prepare(Person, joystick: true)?.SetBool("Sleeping", false);

    /// <inheritdoc />
    protected override void Start()
    {
        if (perFormOn == ActOn.START)
        {
            Perform();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (perFormOn == ActOn.TRIGGER && model.Exists() && other.GameObject.CompareTag(model.Tag))
        {
            Perform();
        }
    }

    private void Perform()
    {
        if (!model.Exists() || actionPosition is null)
        {
            Log.Error("HumanActions on " + Name + " needs a model and an action position.");
            return;
        }

        model.Transform.SetPositionAndRotation(actionPosition.Position, actionPosition.Rotation);
        switch (actType)
        {
            case actionsType.SIT_DOWN:
                SitDown(model, anim);
                break;
            case actionsType.GET_UP:
                GetUp(model);
                break;
            case actionsType.SLEEP:
                Sleep(model, anim);
                break;
            case actionsType.WAKE_UP:
                WakeUp(model);
                break;
        }
    }

    // Every action takes the figure out of the physics and off root motion; the joystick driver follows the action.
    private Animator? Prepare(GameObject? person, bool joystick)
    {
        if (!person.Exists())
        {
            Log.Error("HumanActions on " + Name + " was given no figure.");
            return null;
        }

        if (person.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }

        if (person.GetComponent<CharacterController>() is { } mover)
        {
            mover.Enabled = false;
        }

        if (person.GetComponent<JoystickEvent>() is { } driver)
        {
            driver.Enabled = joystick;
        }

        var animator = person.GetComponent<Animator>();
        if (animator is null)
        {
            Log.Error("HumanActions: " + person.Name + " has no animator to act with.");
            return null;
        }

        animator.ApplyRootMotion = false;
        return animator;
    }
}
