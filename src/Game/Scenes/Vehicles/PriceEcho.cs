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

    /// <inheritdoc />
    protected override void Start() => own = GetComponent<Text>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (own is not null && source is not null)
        {
            own.Content = prefix + source.Content;
        }
    }
}
