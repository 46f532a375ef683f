using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.Rendering;
using Platform.Services;

namespace Game.Rpg.World;

/// <summary>
/// A talking character or sign. With the player inside its volume, "e" (or the hint button) opens a window that
/// types each four-line page letter by letter, in real time so it goes on while the page holds the game paused. A
/// press while a page types shows it whole; after the last page the window closes and
/// <see cref="sendMessageWhenDone"/> is sent to the own object.
/// </summary>
public class Dialogue : Component
{
    /// <summary>The pages.</summary>
    public List<TextDialogue> message = [new()];

    /// <summary>The hint button shown while the player is inside.</summary>
    public Texture? button;

    /// <summary>The talk window's background.</summary>
    public Texture? textWindow;

    /// <summary>The player is inside.</summary>
    public bool enter;

    /// <summary>The talk window is open.</summary>
    public bool showGui;

    /// <summary>Pages shown so far.</summary>
    public int s;

    /// <summary>The player who came in.</summary>
    public GameObject? player;

    /// <summary>The last page has been passed.</summary>
    public bool talkFinish;

    /// <summary>Method name sent to the own object after the last page ("" for none).</summary>
    public string sendMessageWhenDone = "";

    /// <summary>Style of the four lines.</summary>
    public GuiStyle? textStyle;

    /// <summary>The lines as typed so far.</summary>
    public string[] str = ["", "", "", ""];

    /// <summary>The line being typed (0 to 3).</summary>
    public int line;

    /// <summary>Real seconds since the last letter.</summary>
    public float wait;

    /// <summary>Real seconds per letter.</summary>
    public float delay = 0.05f;

    /// <summary>Typing is under way.</summary>
    public bool begin;

    /// <summary>The next letter of the current line.</summary>
    public int i;

    /// <summary>The full lines of the current page.</summary>
    public string[] wordComplete = ["", "", "", ""];

    /// <summary>Pause the game while a page shows.</summary>
    public bool freezeTime = true;

    /// <summary>Shows the rest of a page being typed, or opens the next page, or after the last one ends the talk.</summary>
    public void NextPage()
    {
        if (!enter)
        {
            return;
        }

        if (begin)
        {
            // This press finishes the page; it does not turn it.
            for (var k = 0; k < str.Length && k < wordComplete.Length; k++)
            {
                str[k] = wordComplete[k];
            }

            begin = false;
            return;
        }

        s++;
        if (s <= message.Count)
        {
            if (freezeTime)
            {
                Time.TimeScale = 0f;
            }

            talkFinish = false;
            App.CursorLock = CursorLockMode.None;
            showGui = true;
            var page = message[s - 1] ?? new TextDialogue();
            AnimateText(page.textLine1, page.textLine2, page.textLine3, page.textLine4);
            return;
        }

        talkFinish = true;
        CloseTalk();
        if (sendMessageWhenDone != "")
        {
            SendMessage(sendMessageWhenDone);
        }
    }

    /// <summary>Starts typing four lines from empty.</summary>
    public void AnimateText(string strComplete, string strComplete2, string strComplete3, string strComplete4)
    {
        wordComplete = [strComplete ?? "", strComplete2 ?? "", strComplete3 ?? "", strComplete4 ?? ""];
        for (var k = 0; k < str.Length; k++)
        {
            str[k] = "";
        }

        line = 0;
        i = 0;
        wait = 0f;
        begin = true;
    }

    /// <summary>Closes the window and resumes the game; the next talk starts at the first page.</summary>
    public void CloseTalk()
    {
        showGui = false;
        KitWindows.Resume(Engine);
        s = 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (enter && Input.GetKeyDown("e"))
        {
            NextPage();
        }

        if (begin)
        {
            TypeStep();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        s = 0;
        talkFinish = false;
        player = other.GameObject;
        enter = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        enter = false;
        s = 0;
        CloseTalk();
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!player.Exists())
        {
            return;
        }

        int half = Gui.ScreenWidth / 2, h = Gui.ScreenHeight;
        if (enter && !showGui && Gui.Button(new Rect(half - 130, h - 180, 260, 80), button))
        {
            NextPage();
        }

        if (showGui && s <= message.Count)
        {
            Gui.DrawTexture(new Rect(half - 308, h - 255, 615, 220), textWindow);
            for (var k = 0; k < 4 && k < str.Length; k++)
            {
                Gui.Label(new Rect(half - 263, h - 220 + (30 * k), 500, 200), str[k], textStyle);
            }

            if (Gui.Button(new Rect(half + 150, h - 100, 140, 60), "Next"))
            {
                NextPage();
            }
        }
    }

    // One step of the typing, in real seconds: a letter per delay, one delay for an empty line, then the next line.
    private void TypeStep()
    {
        if (wait < delay)
        {
            wait += Time.UnscaledDeltaTime;
            return;
        }

        var full = line < wordComplete.Length ? wordComplete[line] : "";
        if (full.Length > 0 && i < full.Length)
        {
            i++;
            str[line] = full[..i];
        }

        wait = 0f;
        if (i < full.Length)
        {
            return;
        }

        if (line >= 3)
        {
            begin = false;
            return;
        }

        i = 0;
        line++;
    }
}
