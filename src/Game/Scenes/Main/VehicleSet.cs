using Game.Action.Vehicles;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>What the vehicle builder hands the level builders: the manager, the buttons, the driving HUD.</summary>
public sealed class VehicleSet
{
    /// <summary>The scene's vehicle manager.</summary>
    public VehicleManager Manager { get; set; } = null!;

    /// <summary>The on-screen Enter button.</summary>
    public GameObject EnterButton { get; set; } = null!;

    /// <summary>The on-screen Exit button.</summary>
    public GameObject ExitButton { get; set; } = null!;

    /// <summary>The car's driving HUD.</summary>
    public GameObject CarCanvas { get; set; } = null!;

    /// <summary>The speed readout on it.</summary>
    public CarHud CarHud { get; set; } = null!;

    /// <summary>The full-screen image the route's stops fade through.</summary>
    public Image? BlackScreen { get; set; }
}
