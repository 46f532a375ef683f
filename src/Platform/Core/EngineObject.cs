namespace Platform.Core;

/// <summary>
/// Base of everything the engine owns (objects and components). A destroyed object stays a valid C# reference
/// but reads as absent through <see cref="EngineObjectExtensions.Exists"/>, which is the one test game code uses.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    /// <summary>A process-unique id, stable for the object's life.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's name.</summary>
    public abstract string Name { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}

/// <summary>The single presence test for engine objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
