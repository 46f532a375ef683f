using System.Numerics;
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// Feeds the engine's input state from raylib before each frame. Keys are written only when their physical state
/// changes, so an input script's held keys and the real keyboard can share one run; a tap shorter than a frame still
/// shows as one frame down. The mouse position goes in with its origin at the bottom left.
/// </summary>
public sealed class RaylibInput
{
    private const int KeyCount = (int)Key.Mouse2 + 1;
    private readonly InputState input;
    private readonly bool[] physical = new bool[KeyCount];
    private Vector2 lastMouse = new(float.NaN);
    private bool wasLocked;
    private int settlePolls;

    private readonly RaylibGamepad gamepad;
    private readonly Platform.Core.Engine engine;
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Feeds the engine's input state and its gamepad.</summary>
    public RaylibInput(Platform.Core.Engine engine)
    {
        this.engine = engine;
        input = engine.Input;
        gamepad = new RaylibGamepad(engine);
    }

    /// <summary>Reads keyboard, mouse and gamepad; call once before each frame, after raylib polled its events.</summary>
    public void Poll(int screenHeight, bool focused)
    {
        if (!focused)
        {
            // Keys released while another window had focus never report; let go of everything.
            if (Array.IndexOf(physical, true) >= 0)
            {
                Array.Clear(physical);
                input.ReleaseAll();
            }

            return;
        }

        for (var k = 1; k < KeyCount; k++)
        {
            var key = (Key)k;
            bool down, pressed;
            if (RaylibKeyMap.MouseButtonOf(key) is { } button)
            {
                down = Raylib.IsMouseButtonDown(button);
                pressed = Raylib.IsMouseButtonPressed(button);
            }
            else
            {
                var rk = RaylibKeyMap.KeyboardKeyOf(key);
                down = Raylib.IsKeyDown(rk);
                pressed = Raylib.IsKeyPressed(rk);
            }

            Apply(key, down, pressed);
        }

        var mouse = Raylib.GetMousePosition();
        var locked = engine.App.CursorLock == Platform.Services.CursorLockMode.Locked;
        if (locked != wasLocked)
        {
            // The window applies a lock after this poll, and the pointer jumps when it does: let the next poll settle too.
            wasLocked = locked;
            settlePolls = 2;
        }

        if (float.IsNaN(lastMouse.X) || settlePolls > 0)
        {
            // The first reading and the jump a cursor lock makes are not the user's movement.
            settlePolls = Math.Max(0, settlePolls - 1);
            lastMouse = mouse;
            input.WarpMouse(new Vector2(mouse.X, screenHeight - mouse.Y));
        }
        else if (mouse != lastMouse)
        {
            lastMouse = mouse;
            input.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        gamepad.Poll();
        PollTyping();
    }

    /// <summary>Characters typed since the last frame go to the immediate-mode GUI's focused text field.</summary>
    private void PollTyping()
    {
        var codepoint = Raylib.GetCharPressed();
        if (codepoint == 0)
        {
            return;
        }

        typed.Clear();
        while (codepoint != 0)
        {
            if (codepoint is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                typed.Append(char.ConvertFromUtf32(codepoint));
            }

            codepoint = Raylib.GetCharPressed();
        }

        if (typed.Length > 0)
        {
            engine.TryGetModule<Platform.Gui.ImmediateGui>()?.TypeText(typed.ToString());
        }
    }

    private void Apply(Key key, bool down, bool pressed)
    {
        var k = (int)key;
        if (down != physical[k])
        {
            physical[k] = down;
            input.SetKey(key, down);
        }
        else if (pressed && !down)
        {
            input.PressKey(key);
        }
    }
}
