using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The bar of the last enemy the player hit, both editions: each hit (<see cref="GetHP"/>) shows it again for
/// <see cref="duration"/> seconds, during which it follows the enemy's health (0 once the enemy is gone).
/// </summary>
public abstract class ShowEnemyHealthBase : Component, IEnemyHealthBar
{
    /// <summary>The enemy's name.</summary>
    public string enemyName = "";

    /// <summary>Seconds the bar stays after the latest hit.</summary>
    public float duration = 7f;

    /// <summary>The bar is shown.</summary>
    public bool show;

    /// <summary>The enemy's maximum health.</summary>
    public int maxHp;

    /// <summary>The enemy's health as last read.</summary>
    public int hp;

    /// <summary>Seconds since the latest hit.</summary>
    public float wait;

    /// <summary>The enemy.</summary>
    public GameObject? target;

    /// <summary>Shows the bar of <paramref name="mon"/> afresh.</summary>
    public void GetHP(int mhealth, GameObject mon, string monName)
    {
        maxHp = mhealth;
        target = mon;
        enemyName = monName;
        wait = 0f;
        show = true;
    }

    /// <summary>The edition's stat block on an object.</summary>
    protected abstract StatusBase? StatusOn(GameObject owner);

    /// <summary>Hides the bar once its time is up.</summary>
    protected virtual void Hide() => show = false;

    /// <summary>Runs each frame the bar is still shown, before the enemy's health is read.</summary>
    protected virtual void Showing()
    {
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!show)
        {
            return;
        }

        if (wait >= duration)
        {
            Hide();
            return;
        }

        wait += Time.DeltaTime;
        Showing();
        hp = target.Exists() && StatusOn(target) is { } s ? s.health : 0;
    }
}
