using Game.Rpg.World;
using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;

namespace Game.Rpg.FreeMode;

/// <summary>
/// An area with a quest prompt: standing in it shows a hint, "e" asks "Are you ready to start a quest ?" with the game
/// paused, "Yes" shows the quest text and "No" closes. "u" anywhere opens the success window. Nothing is drawn until a
/// player has come into the area.
/// </summary>
public sealed class QuestTriggerNewC : Component
{
    /// <summary>The prompt's question.</summary>
    public const string Question = "Are you ready to start a quest ?";

    /// <summary>The success window's text.</summary>
    public const string Success = "Congratz you won\nwithout any hussle !";

    /// <summary>The givers of the chain, each carrying a second-edition quest giver.</summary>
    public GameObject?[] questClients = new GameObject?[2];

    /// <summary>The current giver.</summary>
    public int questStep;

    /// <summary>The player stands in the area.</summary>
    public bool enter;

    /// <summary>Kept for the scene; not used.</summary>
    public Image? questPanel;

    /// <summary>The window's text style.</summary>
    public GuiStyle? textStyle;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? QuestPrefab;

    /// <summary>The picture shown while the player stands in the area.</summary>
    public Texture? button;

    /// <summary>The window's background.</summary>
    public Texture? textWindow;

    /// <summary>The player that last came into the area.</summary>
    public GameObject? player;

    /// <summary>The current giver's quest database.</summary>
    public GameObject? questData;

    /// <summary>Kept for the scene; not used.</summary>
    public int questId;

    /// <summary>A window is open.</summary>
    public bool showWindow;

    /// <summary>The quest text shows.</summary>
    public bool showQuest;

    /// <summary>The success text shows.</summary>
    public bool showSuccess;

    /// <summary>The text of the open window.</summary>
    public string questDescription = string.Empty;

    /// <summary>Does nothing.</summary>
    public void activateGui()
    {
    }

    /// <summary>Closes the window without resuming the game.</summary>
    public void deactivateGui() => showWindow = false;

    /// <summary>Resumes the game and hides the pointer.</summary>
    public void getQuest()
    {
        Time.TimeScale = 1f;
        App.CursorVisible = false;
    }

    /// <summary>
    /// Moves <see cref="questStep"/> past every giver whose quest the player has cleared, taking each giver's quest
    /// database as it goes; it stops at the first giver still to clear, or at the last one.
    /// </summary>
    public void CheckQuestSequence()
    {
        var log = player.Exists() ? player.GetComponent<QuestStatC>() : null;
        while (questStep >= 0 && questStep < questClients.Length)
        {
            var entry = questClients[questStep];
            var giver = entry.Exists() ? entry.GetComponent<QuestClientC>() : null;
            if (giver is null)
            {
                Log.Warning(Name + ": entry " + questStep + " of the chain has no quest giver.");
                return;
            }

            questData = giver.questData;
            if (questStep == questClients.Length - 1 || !giver.IsCleared(log))
            {
                return;
            }

            questStep++;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (enter && Input.GetKeyDown("e"))
        {
            showWindow = true;
            Time.TimeScale = 0f;
            App.CursorLock = CursorLockMode.None;
        }

        if (Input.GetKeyDown("u"))
        {
            questDescription = Success;
            showSuccess = true;
            showWindow = true;
            Time.TimeScale = 0f;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            player = other.GameObject;
            enter = true;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            enter = false;
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (player is null)
        {
            return;
        }

        var gui = Gui;
        float h = gui.ScreenHeight;
        float w = gui.ScreenWidth;
        if (showWindow && !showQuest && !showSuccess)
        {
            Window(gui, h, Question);
            if (gui.Button(new Rect(200, h - 100, 80, 30), "Yes"))
            {
                showQuest = true;
                questDescription = string.Empty;
            }

            if (gui.Button(new Rect(400, h - 100, 80, 30), "No"))
            {
                Time.TimeScale = 1f;
                App.CursorLock = CursorLockMode.Locked;
                showWindow = false;
            }
        }
        else if (showWindow && showQuest)
        {
            Window(gui, h, questDescription);
            if (gui.Button(new Rect(300, h - 100, 80, 30), "Ok"))
            {
                showWindow = false;
                showQuest = false;
                Time.TimeScale = 1f;
            }
        }
        else if (showWindow && showSuccess)
        {
            Window(gui, h, questDescription);
            if (gui.Button(new Rect(300, h - 100, 80, 30), "Ok"))
            {
                showSuccess = false;
                showWindow = false;
                Time.TimeScale = 1f;
            }
        }

        if (enter)
        {
            gui.DrawTexture(new Rect((w / 2) - 130, h - 120, 260, 80), button);
        }
    }

    private void Window(ImmediateGui gui, float h, string label)
    {
        gui.DrawTexture(new Rect(80, h - 255, 615, 220), textWindow);
        gui.Label(new Rect(125, h - 220, 500, 200), label, textStyle);
    }
}
