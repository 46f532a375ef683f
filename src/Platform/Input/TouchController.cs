using Platform.Core;

namespace Platform.Input;

/// <summary>
/// The multi-stick on-screen controller: a list of sticks read by their axis names through
/// <see cref="GetAxis"/> (or the touch input module). Switching the component off switches all its sticks off.
/// </summary>
public sealed class TouchController : Component
{
    /// <summary>The sticks, the first one being the movement stick.</summary>
    public List<TouchStick> Sticks { get; private set; } = [new TouchStick { Name = "MoveStick" }];

    /// <summary>The stick with this name, or null.</summary>
    public TouchStick? GetStick(string name)
    {
        foreach (var s in Sticks)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The sum of the enabled sticks' axes that feed this axis name, within [-1, 1]; 0 while the controller is off.</summary>
    public float GetAxis(string axisName)
    {
        if (!IsActiveAndEnabled)
        {
            return 0f;
        }

        var v = 0f;
        foreach (var s in Sticks)
        {
            if (!s.Enabled)
            {
                continue;
            }

            if (s.AxisNameX == axisName)
            {
                v += s.Axis.X;
            }

            if (s.AxisNameY == axisName)
            {
                v += s.Axis.Y;
            }
        }

        return Math.Clamp(v, -1f, 1f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Module<TouchInput>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        foreach (var s in Sticks)
        {
            s.SwitchOff();
        }

        Engine.TryGetModule<TouchInput>()?.Remove(this);
    }
}
