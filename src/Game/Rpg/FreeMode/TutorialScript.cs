using System.Collections;
using Platform.Animation;
using Platform.Core;
using Platform.Services;
using Platform.UI;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The free mode's first-run tutorial: it hides the HUD and brings its pieces back one at a time, each with a message
/// that holds the game paused until OK. It runs only while "tutorialAccess" holds "true" and the player's tutorial
/// flag is set, starts once, and stores "false" when its last message is closed.
/// </summary>
public sealed class TutorialScript : Component
{
    /// <summary>The key that holds "true" while the tutorial is still to be done.</summary>
    public const string AccessKey = "tutorialAccess";

    /// <summary>The text the notifier shows while the tutorial points at it.</summary>
    public const string NotifierText = "Quests Notification will be displayed here";

    /// <summary>The notifier's opening animation.</summary>
    public const string NotifierOpen = "Notifier_Open";

    /// <summary>The notifier's closing animation.</summary>
    public const string NotifierClose = "Notifier_Close";

    /// <summary>The progress at which the tutorial is over.</summary>
    public const int LastStep = 8;

    /// <summary>The player.</summary>
    public GameObject? player;

    /// <summary>The first free-mode player of the scene, taken at start.</summary>
    public PlayerInputControllerC? playerClass;

    /// <summary>The health bar.</summary>
    public Image? health;

    /// <summary>The minimap.</summary>
    public GameObject? minimap;

    /// <summary>The quest notifier, with an animation and a text element among its children.</summary>
    public Image? notifier;

    /// <summary>The quest panel.</summary>
    public Image? panel;

    /// <summary>The info button.</summary>
    public Image? infoButton;

    /// <summary>The dialog box.</summary>
    public Image? DialogBox;

    /// <summary>The tutorial's message box.</summary>
    public Image? TutorialBox;

    /// <summary>The message box's text.</summary>
    public Text? showText;

    /// <summary>The messages, one per step.</summary>
    public string[] dialogs = new string[8];

    /// <summary>The stored access value, read at start.</summary>
    public string tutorialAccess = "true";

    /// <summary>The OK button: the next step.</summary>
    public void closeDialog()
    {
        if (playerClass is null)
        {
            return;
        }

        playerClass.tutorialprogress += 1;
        switch (playerClass.tutorialprogress)
        {
            case 2:
                StartRoutine(Reveal(1f, () => Show(minimap)));
                break;
            case 3:
                StartRoutine(OpenNotifier());
                break;
            case 4:
                PlayNotifier(NotifierClose);
                StartRoutine(Reveal(1f, () => Show(panel)));
                break;
            case 5:
                StartRoutine(Reveal(1f, () => Show(infoButton)));
                break;
            case 6:
            case 7:
                StartRoutine(Reveal(0.5f, null));
                break;
            case LastStep:
                Run();
                Prefs.SetString(AccessKey, "false");
                playerClass.tutorial = false;
                break;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        tutorialAccess = Prefs.GetString(AccessKey);
        playerClass = FindObjectOfType<PlayerInputControllerC>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (tutorialAccess != "true" || playerClass is not { tutorial: true, tutorialprogress: <= 0 })
        {
            return;
        }

        Show(health, false);
        Show(panel, false);
        Switches.Switch(minimap, false);
        Show(DialogBox, false);
        Show(TutorialBox, false);
        Show(notifier);
        if (player.Exists() && player.GetComponent<PlayerInputControllerC>() is { } walker)
        {
            walker.tutorialprogress += 1;
        }

        StartRoutine(FirstStep());
    }

    private static void Show(Component? element, bool on = true)
    {
        if (element.Exists())
        {
            element.GameObject.SetActive(on);
        }
    }

    private static void Show(GameObject? element) => Switches.Switch(element, true);

    private IEnumerator FirstStep()
    {
        yield return Wait.Seconds(2f);
        Show(health);
        Break();
    }

    // Closes the message, waits, brings back one piece of the HUD and shows the next message.
    private IEnumerator Reveal(float wait, System.Action? reveal)
    {
        Run();
        yield return Wait.Seconds(wait);
        reveal?.Invoke();
        Break();
    }

    private IEnumerator OpenNotifier()
    {
        Run();
        yield return Wait.Seconds(1f);
        if (notifier.Exists() && notifier.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Content = NotifierText;
        }

        PlayNotifier(NotifierOpen);
        yield return Wait.Seconds(1f);
        Break();
    }

    private void PlayNotifier(string state)
    {
        if (notifier.Exists() && notifier.GetComponentInChildren<Animator>(true) is { } animation)
        {
            animation.Play(state);
        }
    }

    // Shows the message of the current step and pauses the game.
    private void Break()
    {
        App.CursorLock = CursorLockMode.None;
        Show(TutorialBox);
        var step = (playerClass?.tutorialprogress ?? 0) - 1;
        if (showText is not null && (uint)step < (uint)dialogs.Length)
        {
            showText.Content = dialogs[step] ?? string.Empty;
        }

        Time.TimeScale = 0f;
    }

    // Hides the message and lets the game run again.
    private void Run()
    {
        Show(TutorialBox, false);
        Time.TimeScale = 1f;
        App.CursorLock = CursorLockMode.Locked;
    }
}
