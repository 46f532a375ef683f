using Platform.Core;

namespace Game.Mission;

/// <summary>A step marker without behaviour: a step holding only it never completes.</summary>
public sealed class StopOnDetect : Component
{
}
