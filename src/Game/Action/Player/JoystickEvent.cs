using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Input;

namespace Game.Action.Player;

/// <summary>
/// Feeds a character that the joystick moves directly: the animator gets the stick's axes from its move events, and
/// running raises the stick's vertical speed so the character covers ground at the run's pace. It listens only while
/// enabled, so a step that switches it off takes the character's animation with it.
/// </summary>
public sealed class JoystickEvent : Component
{
    /// <summary>The animator on this object (fetched when first enabled).</summary>
    public Animator? m_Animator;

    /// <summary>The joystick listened to; events of other joysticks are ignored.</summary>
    public TouchJoystick? stick;

    /// <summary>The stick's vertical speed while walking.</summary>
    public float walkSpeed = 3f;

    /// <summary>The stick's vertical speed while running.</summary>
    public float runSpeed = 6f;

    private TouchInput? touch;
    private bool fetched;

    /// <summary>Toggles running, setting the stick's vertical speed to match and the animation's axes to zero.</summary>
    public void Run()
    {
        var running = m_Animator is { } a && a.GetBool("Run");
        SetVerticalSpeed(running ? walkSpeed : runSpeed);
        SetAxes(0f, 0f);
        m_Animator?.SetBool("Run", !running);
    }

    /// <summary>Puts the animation at rest and walking.</summary>
    public void Stop()
    {
        SetAxes(0f, 0f);
        m_Animator?.SetBool("Run", false);
    }

    /// <summary>Handles a move event: while running, pushing forward runs and pulling back walks.</summary>
    public void On_JoystickMove(JoystickMove move)
    {
        if (!Mine(move))
        {
            return;
        }

        var v = move.Axis.Y;
        var running = m_Animator is { } a && a.GetBool("Run");
        if (v <= -0.2f && running)
        {
            SetVerticalSpeed(walkSpeed);
        }
        else if (v >= 0.1f && running)
        {
            SetVerticalSpeed(runSpeed);
        }

        SetAxes(v, move.Axis.X);
    }

    /// <summary>Handles the end of a move: the animation's axes go back to zero.</summary>
    public void On_JoystickMoveEnd(JoystickMove move)
    {
        if (Mine(move))
        {
            SetAxes(0f, 0f);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!fetched)
        {
            fetched = true;
            m_Animator ??= GetComponent<Animator>();
            if (stick is null)
            {
                Log.Warning("JoystickEvent on " + Name + " has no joystick to listen to.");
            }
        }

        touch = Engine.Module<TouchInput>();
        touch.JoystickMoved += On_JoystickMove;
        touch.JoystickMoveEnded += On_JoystickMoveEnd;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Unsubscribe();
        SetAxes(0f, 0f);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unsubscribe();

    private bool Mine(JoystickMove move) => stick is not null && move.JoystickName == stick.JoystickName;

    private void Unsubscribe()
    {
        if (touch is not null)
        {
            touch.JoystickMoved -= On_JoystickMove;
            touch.JoystickMoveEnded -= On_JoystickMoveEnd;
        }
    }

    private void SetAxes(float vertical, float horizontal)
    {
        if (m_Animator is { } a)
        {
            a.SetFloat("Vertical", vertical);
            a.SetFloat("Horizontal", horizontal);
        }
    }

    private void SetVerticalSpeed(float value)
    {
        if (stick is not null)
        {
            stick.Speed = new Vector2(stick.Speed.X, value);
        }
    }
}
