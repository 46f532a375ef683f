namespace Platform.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; its check graphic is shown only while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn = true;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The graphic shown while on (its component switch follows the value).</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>The value; setting a new one raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(Engine, value);
        }
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Checkmark is not null)
        {
            Checkmark.Enabled = value;
        }
    }

    internal override void PointerClick(UiWorld world) => IsOn = !IsOn;
}
