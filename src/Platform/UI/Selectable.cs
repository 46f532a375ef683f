using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Base of the UI controls the pointer operates. While not interactable (or under a locked canvas group) a control
/// ignores the pointer; its graphic is tinted by state so the player sees it.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>Whether the control reacts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state (the graphic on the same object when null).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint while held down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the pointer holds it down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when it is active, enabled, interactable and no canvas group above locks it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    internal Color StateTint() => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : Color.White;

    internal virtual void PointerDown(UiWorld world, Vector2 point)
    {
    }

    internal virtual void PointerDrag(UiWorld world, Vector2 point)
    {
    }

    internal virtual void PointerUp(UiWorld world, Vector2 point)
    {
    }

    internal virtual void PointerClick(UiWorld world)
    {
    }
}
