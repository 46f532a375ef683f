using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.World;

/// <summary>
/// A door that stays shut until the player holds two keys: before that, "e" shows its two lines of text (which do
/// not pause the game); after that, "e" slides its moving part for <see cref="duration"/> seconds of game time.
/// </summary>
public sealed class Gate : Component
{
    /// <summary>Keys the gate needs.</summary>
    public const int KeysNeeded = 2;

    /// <summary>The part that moves.</summary>
    public GameObject? mainGate;

    /// <summary>The hint picture.</summary>
    public Texture? button;

    /// <summary>The text's background.</summary>
    public Texture? textWindow;

    /// <summary>The text's first line.</summary>
    public string text = "Text Here";

    /// <summary>The text's second line.</summary>
    public string text2 = "Text Here";

    /// <summary>Keys collected.</summary>
    public int key;

    /// <summary>Movement per second along the moving part's own x axis.</summary>
    public float moveX;

    /// <summary>Movement per second along the moving part's own y axis.</summary>
    public float moveY = 5f;

    /// <summary>Movement per second along the moving part's own z axis.</summary>
    public float moveZ;

    /// <summary>Seconds of movement.</summary>
    public float duration = 1f;

    /// <summary>The gate is moving.</summary>
    public bool move;

    /// <summary>The text is shown.</summary>
    public bool talking;

    /// <summary>The player is inside.</summary>
    public bool enter;

    /// <summary>The gate has finished moving.</summary>
    public bool complete;

    /// <summary>Seconds moved so far.</summary>
    public float wait;

    /// <summary>Style of the text.</summary>
    public GuiStyle? textStyle;

    /// <inheritdoc />
    protected override void Update()
    {
        MoveStep();
        if (talking && Input.GetButtonDown("Fire1"))
        {
            CloseText();
        }

        if (!enter || !Input.GetKeyDown("e"))
        {
            return;
        }

        if (talking)
        {
            CloseText();
        }
        else if (key < KeysNeeded)
        {
            talking = true;
        }
        else
        {
            move = true;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            talking = false;
            enter = true;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            talking = false;
            enter = false;
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        int w = Gui.ScreenWidth, h = Gui.ScreenHeight;
        if (enter && !talking && !complete)
        {
            Gui.DrawTexture(new Rect((w / 2) - 130, h - 120, 260, 80), button);
        }

        if (talking)
        {
            Gui.DrawTexture(new Rect(32, h - 245, 564, 220), textWindow);
            Gui.Label(new Rect(55, h - 220, 500, 200), text, textStyle);
            Gui.Label(new Rect(55, h - 185, 500, 200), text2, textStyle);
        }
    }

    private void CloseText()
    {
        talking = false;
        Time.TimeScale = 1f;
    }

    private void MoveStep()
    {
        if (!move)
        {
            return;
        }

        if (!mainGate.Exists())
        {
            Log.Warning(Name + ": the gate has no moving part.");
            move = false;
            return;
        }

        // The last step is cut to what is left, so the part travels exactly speed × duration however the frames fall,
        // and a press after the gate has finished moves it no further.
        var step = MathF.Min(Time.DeltaTime, MathF.Max(0f, duration - wait));
        mainGate.Transform.Translate(new Vector3(moveX, moveY, moveZ) * step, Space.Self);
        wait += step;
        if (wait >= duration)
        {
            move = false;
            complete = true;
        }
    }
}
