using Platform.Input;

namespace Game.Rpg.Characters;

/// <summary>The key "p" on the player toggles the combat's aim mode; both editions share the key and the camera heights.</summary>
public abstract class AimModeSwitchBase : Platform.Core.Component
{
    /// <summary>Camera look-at height in aim mode Normal.</summary>
    public float targetHeightNormal = 1.6f;

    /// <summary>Camera look-at height in aim mode Raycast.</summary>
    public float targetHeightRayCast = 1.2f;

    /// <summary>Toggles between the aim modes.</summary>
    public abstract void SwitchMode();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.P))
        {
            SwitchMode();
        }
    }
}
