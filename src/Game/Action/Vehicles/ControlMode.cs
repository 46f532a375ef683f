namespace Game.Action.Vehicles;

/// <summary>How the motorbike takes its input: the keyboard and pad axes, or the on-screen controls and tilt.</summary>
public enum ControlMode
{
    /// <summary>Axes "Horizontal" and "Vertical", the button "Jump" to brake, a shift key to boost.</summary>
    simple = 1,

    /// <summary>The on-screen controls of the bike camera, and the device's tilt when that is switched on.</summary>
    touch = 2,
}
