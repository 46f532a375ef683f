namespace Game.Mission;

/// <summary>A plain holder of level records, kept for scene data that lists them as an array.</summary>
[Serializable]
public sealed class LevelStatusHolderArray
{
    /// <summary>The records.</summary>
    public LevelStatusHolder[] levelStatusHolders = [];
}
