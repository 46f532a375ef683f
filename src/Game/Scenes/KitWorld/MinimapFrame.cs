using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>Draws a frame round the minimap's corner of the screen while the minimap is switched on.</summary>
public sealed class MinimapFrame : Component
{
    /// <summary>Pixels the frame reaches past the minimap's view on each side.</summary>
    public const float Margin = 4f;

    /// <summary>The minimap camera.</summary>
    public Camera? minimap;

    /// <summary>The frame picture.</summary>
    public Texture? frame;

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (minimap is null || !minimap.IsActiveAndEnabled)
        {
            return;
        }

        // The view is measured from the bottom left, the GUI from the top left.
        var view = minimap.PixelRect;
        var top = Gui.ScreenHeight - (view.Y + view.W);
        Gui.DrawTexture(new Rect(view.X - Margin, top - Margin, view.Z + (2f * Margin), view.W + (2f * Margin)), frame);
    }
}
