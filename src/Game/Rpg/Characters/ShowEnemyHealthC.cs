using Platform.Core;
using Platform.UI;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's enemy bar: a retained-UI image whose fill follows the enemy's health (one frame late, as it is
/// set before the health is read). The name is kept but not shown.
/// </summary>
public sealed class ShowEnemyHealthC : ShowEnemyHealthBase
{
    /// <summary>The bar image.</summary>
    public Image? HealthBar;

    private bool enabledOnce;

    /// <inheritdoc />
    protected override StatusBase? StatusOn(GameObject owner) => owner.GetComponent<StatusC>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!enabledOnce)
        {
            enabledOnce = true;
            SetShown(false);
        }
    }

    /// <inheritdoc />
    protected override void Hide()
    {
        base.Hide();
        SetShown(false);
    }

    /// <inheritdoc />
    protected override void Showing()
    {
        SetShown(true);
        if (HealthBar.Exists())
        {
            HealthBar.FillAmount = maxHp == 0 ? 0f : Math.Clamp((float)hp / maxHp, 0f, 1f);
        }
    }

    private void SetShown(bool on)
    {
        if (HealthBar.Exists())
        {
            HealthBar.GameObject.SetActive(on);
        }
    }
}
