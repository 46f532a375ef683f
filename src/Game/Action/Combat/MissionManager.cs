using Game.Mission;
using Platform.Core;

namespace Game.Action.Combat;

/// <summary>The mission manager of the fight's own scene.</summary>
internal static class MissionManager
{
    /// <summary>
    /// The manager's singleton when it belongs to <paramref name="engine"/>; otherwise (a finished or a parallel test's
    /// engine left it behind) the scene's own manager, if it has one.
    /// </summary>
    public static InteractionGameManager? Of(Engine engine)
    {
        if (InteractionGameManager.instance is { } m && m.Exists() && m.GameObject.Exists() && m.Engine == engine)
        {
            return m;
        }

        return engine.FindObjectOfType<InteractionGameManager>();
    }
}
