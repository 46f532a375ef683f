namespace Platform.Core;

/// <summary>
/// A subsystem plugged into the frame loop (physics, UI, audio, renderer...). Modules are made on first use through
/// <see cref="Engine.Module{T}"/> and called in ascending <see cref="Order"/> at each point of the frame.
/// </summary>
public abstract class EngineModule
{
    /// <summary>The engine the module belongs to.</summary>
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Call order among modules (lower first).</summary>
    public virtual int Order => 0;

    /// <summary>Called once when the module joins the engine.</summary>
    protected internal virtual void Attached()
    {
    }

    /// <summary>Start of a frame, after the clock advanced and before any hook.</summary>
    protected internal virtual void BeginFrame()
    {
    }

    /// <summary>After the components' fixed updates of one fixed step (physics steps here).</summary>
    protected internal virtual void FixedStep()
    {
    }

    /// <summary>After the components' updates, before routines.</summary>
    protected internal virtual void AfterUpdate()
    {
    }

    /// <summary>After late updates (animation and camera-dependent work).</summary>
    protected internal virtual void AfterLateUpdate()
    {
    }

    /// <summary>Draws the frame (only renderer modules do anything).</summary>
    protected internal virtual void Render()
    {
    }

    /// <summary>Before the components' GUI pass.</summary>
    protected internal virtual void BeginGui()
    {
    }

    /// <summary>After the components' GUI pass.</summary>
    protected internal virtual void EndGui()
    {
    }

    /// <summary>End of the frame, after deferred destroys and the scene switch.</summary>
    protected internal virtual void EndFrame()
    {
    }

    /// <summary>The active scene's objects are about to be destroyed for a load.</summary>
    protected internal virtual void SceneUnloading(Scene scene)
    {
    }

    /// <summary>A new scene was built and woken.</summary>
    protected internal virtual void SceneLoaded(Scene scene)
    {
    }

    /// <summary>The engine is shutting down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
