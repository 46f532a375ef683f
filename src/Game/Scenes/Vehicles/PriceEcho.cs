using Platform.Core;
using Platform.UI;

namespace Game.Scenes.Vehicles;

/// <summary>Shows the screen's price tag in the purchase dialog, which covers the tag while it is open.</summary>
public sealed class PriceEcho : Component
{
    /// <summary>The price tag.</summary>
    public Text? source;

    /// <summary>What goes before the price.</summary>
    public string prefix = "Price: ";

    private Text? own;
    private string? shown;

    /// <inheritdoc />
    protected override void Start() => own = GetComponent<Text>();

    /// <inheritdoc />
    protected override void Update()
    {
        // Only when the tag changes, so an open dialog costs nothing per frame.
        if (own is not null && source is not null && !ReferenceEquals(shown, source.Content))
        {
            shown = source.Content;
            own.Content = prefix + shown;
        }
    }
}
