namespace Platform.Hosting;

/// <summary>Runs the frame loop without a window, with a fixed frame delta, as fast as it can.</summary>
public static class HeadlessHost
{
    /// <summary>Frames a headless run takes when not told.</summary>
    public const int DefaultFrames = 600;

    /// <summary>Runs a session to its end; returns the exit code.</summary>
    public static int Run(HostSession session)
    {
        var frames = session.Options.Frames ?? DefaultFrames;
        while (!session.Engine.App.QuitRequested && session.Frames < frames)
        {
            session.Frame(session.Options.FrameDelta);
        }

        session.WriteDump();
        return 0;
    }
}
