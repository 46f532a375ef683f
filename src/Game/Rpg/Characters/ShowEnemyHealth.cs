using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>The base edition's enemy bar: a frame and a fill centred at the top of the screen, with the enemy's name over it.</summary>
public sealed class ShowEnemyHealth : ShowEnemyHealthBase
{
    /// <summary>The frame.</summary>
    public Texture? border;

    /// <summary>The fill.</summary>
    public Texture? hpBar;

    /// <summary>Frame width.</summary>
    public int borderWidth = 200;

    /// <summary>Frame height.</summary>
    public int borderHeigh = 26;

    /// <summary>Fill height.</summary>
    public int hpBarHeight = 20;

    /// <summary>Fill top.</summary>
    public float hpBarY = 28f;

    /// <summary>Pixels per percent.</summary>
    public float barMultiply = 1.8f;

    /// <summary>Full fill width; set to <see cref="barMultiply"/> × 100 when first switched on.</summary>
    public float hpBarWidth;

    /// <summary>The name's style.</summary>
    public GuiStyle? textStyle;

    private bool enabledOnce;

    /// <inheritdoc />
    protected override StatusBase? StatusOn(GameObject owner) => owner.GetComponent<Status>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!enabledOnce)
        {
            enabledOnce = true;
            hpBarWidth = barMultiply * 100f;
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!show)
        {
            return;
        }

        var gui = Gui;
        var w = gui.ScreenWidth / 2;
        var percent = maxHp == 0 ? 0 : (int)((long)hp * 100 / maxHp);
        gui.DrawTexture(new Rect(w - (borderWidth / 2), 25, borderWidth, borderHeigh), border);
        var left = w - (hpBarWidth / 2f);
        gui.DrawTexture(new Rect(left, hpBarY, (int)(barMultiply * percent), hpBarHeight), hpBar);
        gui.Label(new Rect(left, hpBarY, hpBarWidth, hpBarHeight), enemyName, textStyle);
    }
}
