using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.UI;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The free-mode player's screen bars, health and stamina, and healing from food and potions. The health bar is full
/// at 200 health, so a player of 100 shows half a bar, and a sliver under 8 % is not shown at all.
/// </summary>
public sealed class NewHealthBarC : Component
{
    /// <summary>Health at which the bar is full.</summary>
    public const double FullBarHealth = 200.0;

    /// <summary>Stamina at which the stamina bar is full.</summary>
    public const float FullBarStamina = 100f;

    /// <summary>A fill below this shows as an empty bar.</summary>
    public const double SmallestFill = 0.08;

    /// <summary>Health a potion gives.</summary>
    public const int PotionHealth = 40;

    /// <summary>The health bar.</summary>
    public Image? health;

    /// <summary>The player's health maximum when the bar started; nothing reads it.</summary>
    public float maxHp;

    /// <summary>Kept for the scene; not driven.</summary>
    public Image? power;

    /// <summary>The stamina bar.</summary>
    public Image? stamina;

    /// <summary>Layout value without behaviour.</summary>
    public Vector2 maxHpBarPosition = new(20f, 20f);

    /// <summary>Layout value without behaviour.</summary>
    public Vector2 hpBarPosition = new(152f, 48f);

    /// <summary>Layout value without behaviour.</summary>
    public Vector2 mpBarPosition = new(152f, 71f);

    /// <summary>Layout value without behaviour.</summary>
    public Vector2 expBarPosition = new(152f, 94f);

    /// <summary>Layout value without behaviour.</summary>
    public Vector2 levelPosition = new(24f, 86f);

    /// <summary>Layout value without behaviour.</summary>
    public float maxHpBarWidth = 310f;

    /// <summary>Layout value without behaviour.</summary>
    public float maxHpBarHeigh = 115f;

    /// <summary>Layout value without behaviour.</summary>
    public float barHeight = 19f;

    /// <summary>Layout value without behaviour.</summary>
    public float expBarHeight = 8f;

    /// <summary>The last health fill, before the smallest-fill rule.</summary>
    public double healthChange;

    /// <summary>Text style (scene data).</summary>
    public GuiStyle? textStyle;

    /// <summary>Text style (scene data).</summary>
    public GuiStyle? hpTextStyle;

    /// <summary>Scale of <see cref="hptext"/>.</summary>
    public float barMultiply = 1.6f;

    /// <summary>The player whose stat block and stamina the bars show; the own object when unset.</summary>
    public GameObject? player;

    /// <summary>Written at creation, read by nothing.</summary>
    public float hptext = 100f;

    [NonSerialized]
    private StatusC? stats;

    [NonSerialized]
    private PlayerInputControllerC? walker;

    /// <summary>Heals the player by <paramref name="amount"/>, never above its maximum.</summary>
    public void increaseHealth(int amount)
    {
        var block = Stats();
        if (block is null)
        {
            return;
        }

        if (block.health + amount < block.maxHealth)
        {
            block.health += amount;
        }
        else
        {
            block.health = block.maxHealth;
        }
    }

    /// <summary>The health fill for a health value: in single precision, so 16 of 200 lands just under the smallest fill.</summary>
    public static float HealthFill(int health, out double exact)
    {
        exact = health / FullBarHealth;
        var fill = (float)exact;
        return fill < SmallestFill ? 0f : fill;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!player.Exists())
        {
            player = GameObject;
        }

        hptext = barMultiply * 100f;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (Stats() is { } block)
        {
            maxHp = block.maxHealth;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Stats() is { } block && health is not null)
        {
            health.FillAmount = HealthFill(block.health, out healthChange);
        }

        if (stamina is not null && Walker() is { } walking)
        {
            stamina.FillAmount = walking.stamina / FullBarStamina;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name is "PotionC" or "PotionC(Clone)")
        {
            increaseHealth(PotionHealth);
        }
    }

    private StatusC? Stats()
    {
        if (stats is null || stats.GameObject != player)
        {
            stats = player.Exists() ? player.GetComponent<StatusC>() : null;
        }

        return stats;
    }

    private PlayerInputControllerC? Walker()
    {
        if (walker is null || walker.GameObject != player)
        {
            walker = player.Exists() ? player.GetComponent<PlayerInputControllerC>() : null;
        }

        return walker;
    }
}
