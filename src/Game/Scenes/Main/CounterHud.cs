using Platform.Core;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>The HUD pieces of the counted steps: the counter with its caption, count and target, and the bomb message.</summary>
public sealed class CounterHud
{
    /// <summary>The counter panel (hidden until a counted step shows it).</summary>
    public GameObject Counter { get; set; } = null!;

    /// <summary>The running count.</summary>
    public Text Count { get; set; } = null!;

    /// <summary>The target.</summary>
    public Text Total { get; set; } = null!;

    /// <summary>The caption.</summary>
    public Text Inform { get; set; } = null!;

    /// <summary>The bomb search's message panel.</summary>
    public GameObject BombPanel { get; set; } = null!;

    /// <summary>The text inside the message panel.</summary>
    public Text BombText { get; set; } = null!;
}
