using Platform.Core;
using Platform.Rendering;

namespace Game.Action.Utilities;

/// <summary>Holds the chest templates and their textures for the scenes; no behaviour.</summary>
public sealed class TCMPrefabs : Component
{
#pragma warning disable CS1591 // Named by the chest size or the texture they hold.
    public GameObject? chestSmall;
    public GameObject? chestMedium;
    public GameObject? chestLarge;
    public Texture? borderWood;
    public Texture? borderMetal;
    public Texture? baseWood;
    public Texture? baseMetal;
#pragma warning restore CS1591
}
