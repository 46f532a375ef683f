/*
 * Turns pointer actions given from the top left into engine input and steps frames so that they
 * take effect, and supplies a tolerant comparer for asserts. A press stays down until ReleaseAt,
 * so the two belong together.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.Tests.Gui;

/// <summary>Drives the mouse in screen pixels from the top left, one frame a step.</summary>
internal static class PointerSteps
{
    public const float Frame = 1f / 60f;

    public static void PressAt(this Engine engine, float x, float y)
    {
        // Input counts y from the bottom: on a screen 720 high, y 550 becomes 170.
        engine.Input.SetMousePosition(new Vector2(x, engine.App.ScreenHeight - y));
        engine.Input.SetKey(Key.Mouse0, true);
        engine.Step(Frame);
    }

    public static void MoveTo(this Engine engine, float x, float y, int frames = 1)
    {
        // The pointer jumps there at once, and the frames then run with it resting.
        engine.Input.SetMousePosition(new Vector2(x, engine.App.ScreenHeight - y));
        engine.StepFrames(frames, Frame);
    }

    public static void ReleaseAt(this Engine engine, float x, float y)
    {
        engine.Input.SetMousePosition(new Vector2(x, engine.App.ScreenHeight - y));
        engine.Input.SetKey(Key.Mouse0, false);
        engine.Step(Frame);
    }

    public static void ClickAt(this Engine engine, float x, float y)
    {
        engine.PressAt(x, y);
        engine.ReleaseAt(x, y);
    }
}

/// <summary>Float and vector equality within a small tolerance, for collection asserts.</summary>
internal sealed class Near : IEqualityComparer<float>, IEqualityComparer<Vector2>
{
    public static readonly Near Instance = new();

    public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

    /// <summary>
    /// Nearly equal values must share a hash code, and a constant guarantees that.
    /// </summary>
    public int GetHashCode(float v) => 0;

    public int GetHashCode(Vector2 v) => 0;
}
