using Platform.Core;

namespace Game.Mission;

/// <summary>One career level record of the mission scene: its queue state, its 1-based number and its level object.</summary>
[Serializable]
public sealed class LevelStatusHolder
{
    /// <summary>Queue state of a record; only <see cref="REMOVED_FROM_EXECUTIONQ"/> keeps a level from being started.</summary>
    public enum State
    {
        /// <summary>A level that may be started.</summary>
        ACTIVE = 0,

        /// <summary>Kept for scene data; behaves as <see cref="ACTIVE"/>.</summary>
        DEACTIVE = 1,

        /// <summary>Kept for scene data; behaves as <see cref="ACTIVE"/>.</summary>
        PLACED_IN_EXECUTIONQ = 2,

        /// <summary>Left out of the levels that may be started.</summary>
        REMOVED_FROM_EXECUTIONQ = 3,
    }

    /// <summary>Queue state of the record.</summary>
    public State state;

    /// <summary>1-based level number.</summary>
    public int number;

    /// <summary>The level's root object (inactive until the level starts).</summary>
    public GameObject? levelObject;

    /// <summary>An empty record.</summary>
    public LevelStatusHolder()
    {
    }

    /// <summary>A record of a state, a level number and a level object.</summary>
    public LevelStatusHolder(State cstate, int numb, GameObject? levelObj)
    {
        state = cstate;
        number = numb;
        levelObject = levelObj;
    }
}
