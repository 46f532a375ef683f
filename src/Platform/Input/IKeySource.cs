namespace Platform.Input;

/// <summary>Something besides the keyboard that can hold keys down (read once per key at the start of each frame).</summary>
public interface IKeySource
{
    /// <summary>True while the source holds the key.</summary>
    bool Holds(Key key);
}
