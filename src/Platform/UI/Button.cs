using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A push button: <see cref="OnPointerDown"/> when pressed, <see cref="OnPointerUp"/> when released, and
/// <see cref="OnClick"/> when released over itself. Scenes name a button's object after the handler it calls.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Raised by a full click.</summary>
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Raised when the pointer goes down on it (hold-to-act controls).</summary>
    public UiEvent OnPointerDown { get; private set; } = new();

    /// <summary>Raised when the pointer that went down on it comes up, wherever it is.</summary>
    public UiEvent OnPointerUp { get; private set; } = new();

    internal override void PointerDown(UiWorld world, Vector2 point) => OnPointerDown.Invoke(Engine);

    internal override void PointerUp(UiWorld world, Vector2 point) => OnPointerUp.Invoke(Engine);

    internal override void PointerClick(UiWorld world) => OnClick.Invoke(Engine);
}
