using Platform.Core;

namespace Dummy;

/// <summary>
/// The handle through which the vehicle code reaches a car's controller: its enable switch and the speed it reports.
/// It drives nothing itself; a car's real controller derives from it.
/// </summary>
public class CarControl : Component
{
    /// <summary>The car's current speed as the controller reports it.</summary>
    public float speed;
}
