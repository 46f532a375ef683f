using Platform.Core;

namespace Game.Mission;

/// <summary>One step of a level: its order, the step's root object (inactive until its turn) and an unused toggle.</summary>
[Serializable]
public sealed class ActionPrefabContainer
{
    /// <summary>The step's number; scenes give each entry its own position.</summary>
    public int order;

    /// <summary>The step's root object.</summary>
    public GameObject? prefab;

    /// <summary>Scene data only.</summary>
    public bool toggle;

    /// <summary>An empty entry.</summary>
    public ActionPrefabContainer()
    {
    }

    /// <summary>An entry with its order.</summary>
    public ActionPrefabContainer(int Order)
    {
        order = Order;
    }
}
