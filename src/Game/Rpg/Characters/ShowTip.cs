using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>A help picture at the right of the screen, toggled with "h"; it starts shown.</summary>
public sealed class ShowTip : Component
{
    /// <summary>The picture.</summary>
    public Texture? tip;

    /// <summary>The picture is shown.</summary>
    public bool show = true;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("h"))
        {
            show = !show;
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (show)
        {
            Gui.DrawTexture(new Rect(Gui.ScreenWidth - 300, 235, 300, 255), tip);
        }
    }
}
