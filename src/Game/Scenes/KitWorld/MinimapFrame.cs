using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>Draws a frame round the minimap's corner of the screen while the minimap is switched on.</summary>
public sealed class MinimapFrame : Component
{
    /// <summary>The minimap camera's object.</summary>
    public GameObject? minimap;

    /// <summary>The frame picture.</summary>
    public Texture? frame;

    /// <summary>Where the frame is drawn, in screen pixels.</summary>
    public Rect rect;

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (minimap.Exists() && minimap.ActiveSelf)
        {
            Gui.DrawTexture(rect, frame);
        }
    }
}
