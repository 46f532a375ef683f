using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>
/// The stat sheet both editions share, on the player: a draggable pausing window opened with "c" that shows the level,
/// the four base stats, experience and status points, and spends the points with "+" buttons. The icons of the active
/// buffs show whether the sheet is open or not.
/// </summary>
public abstract class StatusWindowBase : Component
{
    private const int WindowId = 0;

    /// <summary>The sheet is open.</summary>
    public bool show;

    /// <summary>Captions.</summary>
    public GuiStyle? textStyle;

    /// <summary>Values.</summary>
    public GuiStyle? textStyle2;

    /// <summary>Icon of an active Brave buff.</summary>
    public Texture? braveIcon;

    /// <summary>Icon of an active Barrier buff.</summary>
    public Texture? barrierIcon;

    /// <summary>Icon of an active Faith buff.</summary>
    public Texture? faithIcon;

    /// <summary>Icon of an active Magic Barrier buff.</summary>
    public Texture? magicBarrierIcon;

    /// <summary>Look of the sheet.</summary>
    public GuiSkin? skin;

    /// <summary>Window position and size.</summary>
    public Rect windowRect = new(180, 170, 240, 320);

    /// <summary>Home position, taken from <see cref="windowRect"/> when first switched on.</summary>
    public Rect originalRect;

    private readonly NumberText[] values = NumberText.Row(8);
    private bool enabledOnce;
    private GuiStyle? centredFrom;
    private GuiStyle? centred;
    private System.Action<int>? contents;

    /// <summary>Which stat a "+" button raises.</summary>
    private enum Point
    {
        Strength,
        Defence,
        MagicAttack,
        MagicDefence,
    }

    /// <summary>Opens the sheet (only while nothing else holds the game paused) or closes it.</summary>
    public void OnOffMenu()
    {
        if (!show)
        {
            if (KitWindow.TryPause(Engine))
            {
                show = true;
                ResetPosition();
            }

            return;
        }

        show = false;
        KitWindow.Resume(Engine);
    }

    /// <summary>Brings a sheet that was dragged off the screen back to its home position.</summary>
    public void ResetPosition()
    {
        if (KitWindow.IsOffScreen(windowRect, Gui.ScreenWidth, Gui.ScreenHeight))
        {
            windowRect = originalRect;
        }
    }

    /// <summary>The sheet's rows, the point buttons and the close button; the whole sheet drags it.</summary>
    public void StatWindow(int windowID)
    {
        var gui = Gui;
        var s = StatusOn(GameObject);
        if (s is not null)
        {
            Row(0, "Level", 40, 30, 100, s.level);
            Row(1, "STR", 70, 70, 100, s.atk);
            Row(2, "DEF", 100, 70, 100, s.def);
            Row(3, "MATK", 130, 70, 100, s.matk);
            Row(4, "MDEF", 160, 70, 100, s.mdef);
            Row(5, "EXP", 220, 95, 100, s.exp);
            Row(6, "Next LV", 250, 95, 100, (long)s.maxExp - s.exp);
            Row(7, "Status Point", 280, 95, 120, s.statusPoint);
        }

        if (gui.Button(new Rect(200, 5, 30, 30), "X"))
        {
            OnOffMenu();
        }

        if (s is { statusPoint: > 0 })
        {
            PointButton(s, 70, Point.Strength);
            PointButton(s, 100, Point.Defence);
            PointButton(s, 130, Point.MagicAttack);
            PointButton(s, 160, Point.MagicDefence);
        }

        gui.DragWindow(new Rect(0, 0, 10000, 10000));
    }

    /// <summary>The edition's stat block on an object.</summary>
    protected abstract StatusBase? StatusOn(GameObject owner);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!enabledOnce)
        {
            enabledOnce = true;
            originalRect = windowRect;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("c"))
        {
            OnOffMenu();
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        var gui = Gui;
        gui.Skin = skin;
        if (show)
        {
            contents ??= StatWindow;
            windowRect = gui.Window(WindowId, windowRect, contents, "Status");
        }

        if (StatusOn(GameObject) is not { } s)
        {
            return;
        }

        BuffIcon(s.brave, braveIcon, 200);
        BuffIcon(s.barrier, barrierIcon, 260);
        BuffIcon(s.faith, faithIcon, 320);
        BuffIcon(s.mbarrier, magicBarrierIcon, 380);
    }

    private static void Raise(StatusBase s, Point point)
    {
        switch (point)
        {
            case Point.Strength:
                s.atk++;
                break;
            case Point.Defence:
                s.def++;
                s.maxHealth += 5;
                break;
            case Point.MagicAttack:
                s.matk++;
                s.maxMana += 3;
                break;
            default:
                s.mdef++;
                break;
        }
    }

    private void BuffIcon(bool active, Texture? icon, float y)
    {
        if (active)
        {
            Gui.DrawTexture(new Rect(30, y, 60, 60), icon);
        }
    }

    private void Row(int index, string caption, float y, float valueX, float captionWidth, long value)
    {
        Gui.Label(new Rect(20, y, captionWidth, 50), caption, textStyle);
        Gui.Label(new Rect(valueX, y, 100, 50), values[index].For(value), textStyle2 ?? CentredLabel());
    }

    // The Level value's box starts 10 px right of its caption's, so a value drawn from the left edge of its box lands
    // on the caption's letters. Without a value style of its own, a sheet draws its values centred in the skin's label
    // style, which clears every caption.
    private GuiStyle CentredLabel()
    {
        var label = Gui.Skin!.Label;
        if (centred is null || centredFrom != label)
        {
            centredFrom = label;
            centred = new GuiStyle(label) { Alignment = TextAnchor.UpperCenter };
        }

        return centred;
    }

    private void PointButton(StatusBase s, float y, Point point)
    {
        if (Gui.Button(new Rect(200, y, 25, 25), "+") && s.statusPoint > 0)
        {
            Raise(s, point);
            s.statusPoint--;
            s.CalculateStatus();
        }
    }
}
