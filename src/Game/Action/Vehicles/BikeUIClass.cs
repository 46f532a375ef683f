using Platform.UI;

namespace Game.Action.Vehicles;

/// <summary>The bike camera's driving HUD.</summary>
[Serializable]
public sealed class BikeUIClass
{
    /// <summary>The tachometer's needle (turned about the screen axis).</summary>
    public Image? tachometerNeedle;

    /// <summary>The boost bar (scaled along x by the reserve).</summary>
    public Image? barShiftGUI;

    /// <summary>The speed readout.</summary>
    public Text? speedText;

    /// <summary>The gear readout.</summary>
    public Text? GearText;
}
