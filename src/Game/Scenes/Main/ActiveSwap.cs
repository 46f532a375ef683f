using Platform.Core;

namespace Game.Scenes.Main;

/// <summary>
/// Shows one of two looks of a switched object: <see cref="other"/> is on exactly while <see cref="item"/> is off, so a
/// switch job that turns the item off reveals its other state (a pulled lever, a lit lamp).
/// </summary>
public sealed class ActiveSwap : Component
{
    /// <summary>The object a switch job turns on and off.</summary>
    public GameObject? item;

    /// <summary>The look shown while the item is off.</summary>
    public GameObject? other;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (item.Exists() && other.Exists() && other.ActiveSelf == item.ActiveSelf)
        {
            other.SetActive(!item.ActiveSelf);
        }
    }
}
