using System.Collections;
using Platform.Core;
using Platform.Gui;

namespace Game.Rpg.Characters;

/// <summary>A centre banner for a cleared stage: each time it is switched on it waits, shows its text for a while and hides it.</summary>
public sealed class StageClear : Component
{
    /// <summary>Seconds before the banner shows.</summary>
    public float delay = 2f;

    /// <summary>Seconds the banner stays.</summary>
    public float duration = 8f;

    /// <summary>The banner is shown.</summary>
    public bool show;

    /// <summary>The banner's text.</summary>
    public string text = "Text Here";

    /// <summary>The text's style.</summary>
    public GuiStyle? textStyle;

    /// <summary>Waits <see cref="delay"/>, then shows the banner for <see cref="duration"/>.</summary>
    public IEnumerator Banner()
    {
        yield return Wait.Seconds(delay);
        show = true;
        yield return Wait.Seconds(duration);
        show = false;
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(Banner());

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (show)
        {
            Gui.Label(new Rect((Gui.ScreenWidth / 2) - 250, (Gui.ScreenHeight / 2) - 100, 500, 200), text, textStyle);
        }
    }
}
