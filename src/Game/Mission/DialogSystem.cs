using System.Collections;
using Platform.Animation;
using Platform.Core;
using Platform.UI;

namespace Game.Mission;

/// <summary>
/// One conversation: its lines and, once started, the panel, button and speakers it shows them with. A press of the
/// talk button runs one turn: a line by the first speaker, a gap, a line by the second; the last line closes it.
/// </summary>
[Serializable]
public sealed class DialogSystem
{
    /// <summary>The lines, in order.</summary>
    public List<string> dialogs = new();

    /// <summary>The talk panel.</summary>
    public GameObject? panel;

    /// <summary>The talk button.</summary>
    public GameObject? talkButton;

    /// <summary>The step that owns the conversation.</summary>
    public DialogController? controller;

    /// <summary>The text on the panel's first child.</summary>
    public Text? teext;

    /// <summary>The index of the next line to show.</summary>
    public int iterator;

    /// <summary>Set when the conversation has closed.</summary>
    public bool isFinished;

    /// <summary>The speaker of the lines with even index.</summary>
    public Animator? firstPerson;

    /// <summary>The speaker of the lines with odd index.</summary>
    public Animator? SecondPerson;

    /// <summary>The trigger fired for talking.</summary>
    public string talkAnimOne = "talkA";

    /// <summary>The other trigger fired for talking.</summary>
    public string talkAnimTwo = "talkB";

    [NonSerialized]
    private Routine? turn;

    private InteractionGameManager? Manager => controller.Exists() ? TriggerBodies.Manager(controller.Engine) : null;

    /// <summary>
    /// Starts the conversation over: takes the panel, its text, the button and the speakers, and begins at the first
    /// line. A panel without a text on its first child is refused with an exception the caller logs.
    /// </summary>
    public void InitateDialog(DialogController control, GameObject? DialogPanel, GameObject? TalkButton, Animator? fperson, Animator? sperson)
    {
        if (!DialogPanel.Exists())
        {
            throw new InvalidOperationException("DialogController on " + control.Name + " has no talk panel.");
        }

        if (DialogPanel.Transform.ChildCount == 0 || DialogPanel.Transform.GetChild(0).GameObject.GetComponent<Text>() is not { } text)
        {
            throw new InvalidOperationException("The talk panel " + DialogPanel.Name + " has no text on its first child.");
        }

        // A turn still running from the last start would go on showing lines over the new one.
        if (controller.Exists())
        {
            controller.StopRoutine(turn);
        }

        turn = null;
        panel = DialogPanel;
        teext = text;
        controller = control;
        talkButton = TalkButton;
        iterator = 0;
        firstPerson = fperson;
        SecondPerson = sperson;
        isFinished = false;
    }

    /// <summary>One turn: <paramref name="type"/> 0 holds each line 2 s, 1 holds it 5 s.</summary>
    public void Dialog(int type)
    {
        if (!controller.Exists())
        {
            return;
        }

        Manager?.PlayerJoyStickOff();
        if (iterator >= dialogs.Count)
        {
            CloseDialog();
            return;
        }

        talkButton?.SetActive(false);
        turn = controller.StartRoutine(Turn(type == 1));
    }

    /// <summary>Ends the conversation: panel and button off, the step told, the joystick back.</summary>
    public void CloseDialog()
    {
        if (isFinished)
        {
            return;
        }

        panel?.SetActive(false);
        talkButton?.SetActive(false);
        if (controller.Exists())
        {
            controller.DialogClosed();
        }

        isFinished = true;
        Manager?.PlayerJoyStickOn();
    }

    private static void Fire(Animator? speaker, string trigger)
    {
        if (speaker.Exists())
        {
            speaker.SetTrigger(trigger);
        }
    }

    private IEnumerator Turn(bool longPause)
    {
        var n = dialogs.Count;
        var hold = longPause ? 5f : 2f;

        panel?.SetActive(true);
        if (iterator < n - 1)
        {
            teext?.GameObject.SetActive(true);
            Fire(firstPerson, talkAnimOne);
        }
        else if (iterator == n - 1)
        {
            Fire(firstPerson, talkAnimTwo);
        }

        Show();
        yield return Wait.Seconds(hold);
        if (!longPause && iterator == n)
        {
            CloseDialog();
            yield break;
        }

        panel?.SetActive(false);
        yield return Wait.Seconds(1f);

        panel?.SetActive(true);
        if (iterator >= n)
        {
            CloseDialog();
            yield break;
        }

        if (iterator < n - 1)
        {
            teext?.GameObject.SetActive(true);
            Fire(SecondPerson, talkAnimTwo);
        }
        else if (iterator == n - 1 && !(longPause && SecondPerson.Exists() && SecondPerson.CompareTag("Player")))
        {
            Fire(SecondPerson, talkAnimOne);
        }

        Show();
        yield return Wait.Seconds(hold);
        if (iterator < n)
        {
            panel?.SetActive(false);
            if (!isFinished)
            {
                talkButton?.SetActive(true);
            }
        }
        else
        {
            CloseDialog();
        }
    }

    private void Show()
    {
        if (teext is not null)
        {
            teext.Content = dialogs[iterator];
        }

        iterator += 1;
    }
}
