using Platform.Core;

namespace Platform.UI;

/// <summary>Fades and locks a UI subtree at once: its alpha multiplies every graphic below, and it can make the controls below ignore or pass through the pointer.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree in [0, 1] (nested groups multiply).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While false, the controls below do not react (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false, the subtree is invisible to the pointer (clicks pass through to what is behind).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
