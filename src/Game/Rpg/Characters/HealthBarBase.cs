using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>
/// The player's bars both editions share: a frame with health, mana and experience bars, the level number and the
/// health and mana values. Each bar is its percentage of the maximum times <see cref="barMultiply"/> pixels wide.
/// </summary>
public abstract class HealthBarBase : Component
{
    /// <summary>The frame drawn behind the bars.</summary>
    public Texture? maxHpBar;

    /// <summary>Health bar fill.</summary>
    public Texture? hpBar;

    /// <summary>Mana bar fill.</summary>
    public Texture? mpBar;

    /// <summary>Experience bar fill.</summary>
    public Texture? expBar;

    /// <summary>Frame position.</summary>
    public Vector2 maxHpBarPosition = new(20, 20);

    /// <summary>Health bar and its text.</summary>
    public Vector2 hpBarPosition = new(152, 48);

    /// <summary>Mana bar and its text.</summary>
    public Vector2 mpBarPosition = new(152, 71);

    /// <summary>Experience bar.</summary>
    public Vector2 expBarPosition = new(152, 94);

    /// <summary>Level number.</summary>
    public Vector2 levelPosition = new(24, 86);

    /// <summary>Frame width.</summary>
    public int maxHpBarWidth = 310;

    /// <summary>Frame height.</summary>
    public int maxHpBarHeigh = 115;

    /// <summary>Health and mana bar height.</summary>
    public int barHeight = 19;

    /// <summary>Experience bar height.</summary>
    public int expBarHeight = 8;

    /// <summary>Level text.</summary>
    public GuiStyle? textStyle;

    /// <summary>Health and mana texts.</summary>
    public GuiStyle? hpTextStyle;

    /// <summary>Pixels per percent.</summary>
    public float barMultiply = 1.6f;

    /// <summary>The player; the object tagged "Player" when unset.</summary>
    public GameObject? player;

    private readonly NumberText levelText = new();
    private readonly PairText healthText = new();
    private readonly PairText manaText = new();

    /// <summary>The edition's stat block on an object.</summary>
    protected abstract StatusBase? StatusOn(GameObject owner);

    /// <summary>Width of the value texts.</summary>
    protected abstract float ValueTextWidth { get; }

    /// <summary>The width of a bar showing <paramref name="value"/> of <paramref name="max"/>.</summary>
    protected abstract float BarWidth(int value, int max);

    /// <summary>Takes the width of the value texts from <see cref="barMultiply"/>.</summary>
    protected abstract void SizeValueTexts();

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!player.Exists())
        {
            player = FindWithTag("Player");
        }

        SizeValueTexts();
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!player.Exists() || StatusOn(player) is not { } s)
        {
            return;
        }

        var gui = Gui;
        gui.DrawTexture(new Rect(maxHpBarPosition.X, maxHpBarPosition.Y, maxHpBarWidth, maxHpBarHeigh), maxHpBar);
        gui.DrawTexture(new Rect(hpBarPosition.X, hpBarPosition.Y, BarWidth(s.health, s.maxHealth), barHeight), hpBar);
        gui.DrawTexture(new Rect(mpBarPosition.X, mpBarPosition.Y, BarWidth(s.mana, s.maxMana), barHeight), mpBar);
        gui.DrawTexture(new Rect(expBarPosition.X, expBarPosition.Y, BarWidth(s.exp, s.maxExp), expBarHeight), expBar);
        gui.Label(new Rect(levelPosition.X, levelPosition.Y, 50, 50), levelText.For(s.level), textStyle);
        gui.Label(new Rect(hpBarPosition.X, hpBarPosition.Y, ValueTextWidth, barHeight), healthText.For(s.health, s.maxHealth), hpTextStyle);
        gui.Label(new Rect(mpBarPosition.X, mpBarPosition.Y, ValueTextWidth, barHeight), manaText.For(s.mana, s.maxMana), hpTextStyle);
    }

    /// <summary>"value/maximum", rebuilt only when either changes.</summary>
    private sealed class PairText
    {
        private long a;
        private long b;
        private string? text;

        public string For(long value, long max)
        {
            if (text is null || value != a || max != b)
            {
                (a, b) = (value, max);
                text = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return text;
        }
    }
}
