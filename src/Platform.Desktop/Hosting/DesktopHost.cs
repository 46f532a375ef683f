using System.Diagnostics;
using System.Globalization;
using Platform.Desktop.Audio;
using Platform.Desktop.Input;
using Platform.Desktop.Rendering;
using Platform.Desktop.Services;
using Platform.Hosting;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>How the window host runs.</summary>
public sealed record DesktopHostSettings
{
    /// <summary>Window width at start.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height at start.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Print the average frame rate at exit.</summary>
    public bool ReportFps { get; init; } = true;

    /// <summary>Frames left out of the average at the start (shader compiles and uploads).</summary>
    public int WarmupFrames { get; init; }

    /// <summary>Open the sound device (benchmarks leave it closed).</summary>
    public bool Audio { get; init; } = true;
}

/// <summary>What a window run measured.</summary>
public readonly record struct DesktopRunResult(int ExitCode, long Frames, double Seconds, double AverageFps, int DrawCalls = 0, double BytesPerFrame = 0);

/// <summary>
/// Runs a session in a raylib window in real time: the measured frame delta drives each frame, F11 toggles full
/// screen, a resize reaches the application services, closing the window quits. The renderer, input and link opener
/// are attached here; the run ends when the frame limit is reached or the game quits.
/// </summary>
public static class DesktopHost
{
    /// <summary>Runs a session to its end and disposes it (the GPU resources go before the window); returns the exit code.</summary>
    public static int Run(HostSession session, DesktopHostSettings? settings = null) => RunMeasured(session, settings).ExitCode;

    /// <summary>Runs like <see cref="Run"/> and also returns the frame count and rate.</summary>
    public static DesktopRunResult RunMeasured(HostSession session, DesktopHostSettings? settings = null)
    {
        settings ??= new DesktopHostSettings();
        if (!DisplayProbe.CanOpenDisplay(out var why))
        {
            Console.Error.WriteLine("error: cannot open the game window: " + why + ".");
            Console.Error.WriteLine("Run with --headless to play without a window.");
            session.Dispose();
            return new DesktopRunResult(2, 0, 0, 0);
        }

        var engine = session.Engine;
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The settings file may name the window; the product name otherwise.
        Raylib.InitWindow(settings.Width, settings.Height, engine.Settings.GetString("window.title", engine.App.ProductName));
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the game window did not open. Run with --headless to play without a window.");
            session.Dispose();
            return new DesktopRunResult(2, 0, 0, 0);
        }

        try
        {
            return Loop(session, settings);
        }
        finally
        {
            // Modules free their GPU resources in the engine's shutdown, which needs the GL context still open.
            session.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static DesktopRunResult Loop(HostSession session, DesktopHostSettings settings)
    {
        var engine = session.Engine;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.TargetFps);
        var renderer = new RaylibRenderer();
        engine.AddModule(renderer);
        if (settings.Audio)
        {
            engine.AddModule(new RaylibAudio());
        }
        var input = new RaylibInput(engine);
        var links = new LinkOpener(engine.Log);
        engine.App.LinkOpener = links.Open;
        var services = new WindowServices();
        var screenshot = session.Options.ScreenshotFile;
        var limit = session.Options.Frames;
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        var measureFrom = TimeSpan.Zero;
        var allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
        long frames = 0;
        while (!session.ShouldStop)
        {
            if (Raylib.WindowShouldClose())
            {
                engine.App.Quit();
                break;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            engine.App.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            engine.App.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
            input.Poll(engine.App.ScreenHeight, Raylib.IsWindowFocused());
            services.Apply(engine.App, engine.Log);
            if (screenshot is not null && limit is { } n && session.Frames + 1 >= n)
            {
                renderer.CapturePath = screenshot;
            }

            var now = clock.Elapsed;
            var delta = session.Options.FixedDelta ? session.Options.FrameDelta : frames == 0 ? 1f / 60f : (float)(now - last).TotalSeconds;
            last = now;
            session.Frame(delta);
            frames++;
            if (frames == settings.WarmupFrames)
            {
                measureFrom = clock.Elapsed;
                allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        var measured = Math.Max(0, frames - settings.WarmupFrames);
        var seconds = (clock.Elapsed - measureFrom).TotalSeconds;
        var bytesPerFrame = measured > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedFrom) / (double)measured : 0;
        if (screenshot is not null && renderer.LastCapture is null)
        {
            // The run ended some other way than its frame limit (the game quit, the window closed): draw the final state once more.
            renderer.CapturePath = screenshot;
            renderer.Redraw();
        }

        var fps = seconds > 0 ? measured / seconds : 0;
        if (settings.ReportFps)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"average fps: {fps:F1} ({measured} frames in {seconds:F2} s)"));
        }

        session.WriteDump(fps);
        var failed = screenshot is not null && renderer.LastCapture is null;
        return new DesktopRunResult(failed ? 1 : 0, measured, seconds, fps, renderer.DrawCalls, bytesPerFrame);
    }
}
