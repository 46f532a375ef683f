using Platform.Core;

namespace Game.Mission.Menus;

/// <summary>The front-end screens' check of the references their scene must set.</summary>
internal static class SceneRefs
{
    /// <summary>
    /// True when every reference is set; otherwise one error line per missing field, so a broken scene shows up in
    /// the log (and in the scene lint) instead of as a button that silently does nothing.
    /// </summary>
    public static bool Check(Component owner, params (string Field, object? Value)[] refs)
    {
        var ok = true;
        foreach (var (field, value) in refs)
        {
            if (value is null || (value is EngineObject o && !o.Exists()))
            {
                owner.Engine.Log.Error(owner.GetType().Name + " on " + owner.Name + ": " + field + " is not set in the scene.");
                ok = false;
            }
        }

        return ok;
    }
}
