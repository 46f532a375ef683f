using System.Collections;
using System.Globalization;
using Game.Rpg.World;
using Platform.Core;
using Platform.Gui;

namespace Game.Rpg.Characters;

/// <summary>
/// The skill book both editions share: up to 16 learned skill ids filled from the front, learned by level or by a
/// pick-up and each announced by a banner, and three shortcuts whose skills the combat component casts. The key "k"
/// opens a pausing window with the shortcuts and, on clicking one, the list of learned skills to fill it from.
/// </summary>
public abstract class SkillWindowBase : Component, IPlayerSkillBook
{
    /// <summary>Seconds the learned banner stays up.</summary>
    private const float BannerTime = 10.5f;

    private const int WindowId = 3;
    private const int Rows = 8;

    private static readonly string[] ShortcutNames = ["1", "2", "3"];

    /// <summary>The object whose combat component receives the shortcuts; this object when unset.</summary>
    public GameObject? player;

    /// <summary>The object carrying the skill database.</summary>
    public GameObject? database;

    /// <summary>Skill ids on the three shortcuts.</summary>
    public int[] skill = new int[3];

    /// <summary>Learned skill ids, filled from the front.</summary>
    public int[] skillListSlot = new int[16];

    /// <summary>The learn-by-level table (rows of the edition's own record).</summary>
    public LearnSkillLV[] learnSkill;

    /// <summary>Window open.</summary>
    public bool menu;

    /// <summary>Shortcut page shown.</summary>
    public bool shortcutPage = true;

    /// <summary>Skill list page shown.</summary>
    public bool skillListPage;

    /// <summary>Shortcut being filled from the list.</summary>
    public int skillSelect;

    /// <summary>Not read.</summary>
    public GuiSkin? skin1;

    /// <summary>Window position and size.</summary>
    public Rect windowRect = new(360, 80, 360, 185);

    /// <summary>Home position, taken from <see cref="windowRect"/> at start.</summary>
    public Rect originalRect;

    /// <summary>List labels.</summary>
    public GuiStyle? textStyle;

    /// <summary>Learned banner.</summary>
    public GuiStyle? textStyle2;

    /// <summary>Banner shown.</summary>
    public bool showSkillLearned;

    /// <summary>The banner's skill name.</summary>
    public string showSkillName = "";

    /// <summary>Entries per list page.</summary>
    public int pageMultiply = 8;

    /// <summary>First list entry shown (0 or <see cref="pageMultiply"/>).</summary>
    public int page;

    /// <summary>Push the shortcuts into the combat component at start.</summary>
    public bool autoAssignSkill;

    private readonly NumberText[] manaTexts = NumberText.Row(Rows, "MP : ");
    private string bannerName = "";
    private string banner = "You Learned  ";
    private System.Action<int>? shortcutContents;
    private System.Action<int>? listContents;
    private bool warnedNoDatabase;

    /// <summary>A book with a learn table of two default rows of the edition's record.</summary>
    protected SkillWindowBase()
    {
        learnSkill = [NewRow(), NewRow()];
    }

    int[] ISkillBook.Shortcuts => skill;

    int[] ISkillBook.LearnedSkills => skillListSlot;

    private GameObject Player => player.Exists() ? player : GameObject;

    /// <summary>Learns a skill into the first free entry, with the banner; an id already learned, or a full list, changes nothing.</summary>
    public void AddSkill(int id)
    {
        for (var i = 0; i < skillListSlot.Length; i++)
        {
            if (skillListSlot[i] == id)
            {
                return;
            }

            if (skillListSlot[i] == 0)
            {
                skillListSlot[i] = id;
                StartRoutine(ShowLearnedSkill(id));
                return;
            }
        }
    }

    /// <summary>Learns every skill of the learn table whose level is at or below <paramref name="lv"/>.</summary>
    public void LearnSkillByLevel(int lv)
    {
        foreach (var row in learnSkill)
        {
            if (row is not null && row.level <= lv)
            {
                AddSkill(row.skillId);
            }
        }
    }

    /// <summary>Gives the combat component the mana cost, attack object, clip and icon of each of the three shortcuts.</summary>
    public void AssignAllSkill()
    {
        player ??= GameObject;
        for (var i = 0; i < 3 && i < skill.Length; i++)
        {
            PutOnSlot(i, skill[i]);
        }
    }

    /// <summary>Puts list entry <paramref name="sk"/> on shortcut <paramref name="id"/> (an empty entry puts skill 0 there).</summary>
    public void AssignSkill(int id, int sk)
    {
        if ((uint)id >= (uint)skill.Length || (uint)sk >= (uint)skillListSlot.Length)
        {
            return;
        }

        var skillId = skillListSlot[sk];
        PutOnSlot(id, skillId);
        skill[id] = skillId;
        Log.Info(sk.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The banner: up for 10.5 s with the skill's name; a later banner replaces the name, the first one's end hides it.</summary>
    public IEnumerator ShowLearnedSkill(int id)
    {
        showSkillLearned = true;
        showSkillName = SkillOf(id)?.skillName ?? "";
        yield return Wait.Seconds(BannerTime);
        showSkillLearned = false;
    }

    /// <summary>Opens the window on the shortcut page (only while nothing else holds the game paused) or closes it.</summary>
    public void OnOffMenu()
    {
        if (!menu)
        {
            if (KitWindow.TryPause(Engine))
            {
                skillListPage = false;
                menu = true;
                shortcutPage = true;
                Opened();
            }

            return;
        }

        menu = false;
        KitWindow.Resume(Engine);
    }

    /// <summary>Brings a window that was dragged off the screen back to its home position.</summary>
    public void ResetPosition()
    {
        if (KitWindow.IsOffScreen(windowRect, Gui.ScreenWidth, Gui.ScreenHeight))
        {
            windowRect = originalRect;
        }
    }

    /// <summary>What the edition does as the window opens.</summary>
    protected abstract void Opened();

    /// <summary>A learn-table row of the edition's record.</summary>
    protected abstract LearnSkillLV NewRow();

    /// <summary>The edition's skill database on an object.</summary>
    protected abstract ISkillDatabase? DatabaseOn(GameObject owner);

    /// <inheritdoc />
    protected override void Start()
    {
        if (!player.Exists())
        {
            player = GameObject;
        }

        originalRect = windowRect;
        if (autoAssignSkill)
        {
            AssignAllSkill();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("k"))
        {
            OnOffMenu();
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        var gui = Gui;
        if (showSkillLearned)
        {
            gui.Label(new Rect((gui.ScreenWidth / 2) - 50, 85, 400, 50), BannerText(), textStyle2);
        }

        if (!menu)
        {
            return;
        }

        if (shortcutPage)
        {
            shortcutContents ??= ShortcutPage;
            windowRect = new Rect(windowRect.X, windowRect.Y, 360, 185);
            windowRect = gui.Window(WindowId, windowRect, shortcutContents, "Skill");
        }

        if (skillListPage)
        {
            listContents ??= ListPage;
            windowRect = new Rect(windowRect.X, windowRect.Y, 300, 555);
            windowRect = gui.Window(WindowId, windowRect, listContents, "Skill");
        }
    }

    private Skil? SkillOf(int id)
    {
        var db = database.Exists() ? DatabaseOn(database) : null;
        if (db is null)
        {
            if (!warnedNoDatabase)
            {
                warnedNoDatabase = true;
                Log.Warning(Name + ": no skill database is assigned; skills show and cast nothing.");
            }

            return null;
        }

        return db.SkillAt(id);
    }

    private void PutOnSlot(int slot, int skillId)
    {
        var record = SkillOf(skillId);
        if (Player.GetComponent<ISkillSlots>() is { } slots)
        {
            slots.SetSkillSlot(slot, record?.manaCost ?? 0, record?.skillPrefab, record?.skillAnimation, record?.icon);
        }
    }

    private string BannerText()
    {
        if (!ReferenceEquals(bannerName, showSkillName))
        {
            bannerName = showSkillName;
            banner = "You Learned  " + showSkillName;
        }

        return banner;
    }

    private void ShortcutPage(int windowID)
    {
        var gui = Gui;
        if (gui.Button(new Rect(310, 2, 30, 30), "X"))
        {
            OnOffMenu();
        }

        for (var i = 0; i < 3 && i < skill.Length; i++)
        {
            if (gui.Button(new Rect(30 + (100 * i), 45, 80, 80), SkillOf(skill[i])?.icon))
            {
                skillSelect = i;
                shortcutPage = false;
                skillListPage = true;
            }

            gui.Label(new Rect(70 + (100 * i), 145, 20, 20), ShortcutNames[i]);
        }

        gui.DragWindow(new Rect(0, 0, 10000, 10000));
    }

    private void ListPage(int windowID)
    {
        var gui = Gui;
        if (gui.Button(new Rect(260, 2, 30, 30), "X"))
        {
            OnOffMenu();
        }

        for (var r = 0; r < Rows && page + r < skillListSlot.Length; r++)
        {
            var entry = page + r;
            var record = SkillOf(skillListSlot[entry]);
            if (gui.Button(new Rect(30, 60 + (60 * r), 50, 50), new GuiContent(record?.icon, record?.description ?? "")))
            {
                AssignSkill(skillSelect, entry);
                shortcutPage = true;
                skillListPage = false;
            }

            gui.Label(new Rect(95, 75 + (60 * r), 140, 40), record?.skillName ?? "", textStyle);

            // An empty row has no cost to show; "MP : 0" beside a blank would read as a free skill.
            if (skillListSlot[entry] != 0)
            {
                gui.Label(new Rect(220, 75 + (60 * r), 140, 40), manaTexts[r].For(record?.manaCost ?? 0), textStyle);
            }
        }

        if (gui.Button(new Rect(220, 514, 25, 30), "1"))
        {
            page = 0;
        }

        if (gui.Button(new Rect(250, 514, 25, 30), "2"))
        {
            page = pageMultiply;
        }

        gui.Box(new Rect(20, 20, 240, 26), gui.Tooltip);
        gui.DragWindow(new Rect(0, 0, 10000, 10000));
    }
}
