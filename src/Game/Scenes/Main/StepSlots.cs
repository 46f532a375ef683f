using Game.Mission;
using Platform.Core;

namespace Game.Scenes.Main;

/// <summary>Puts a real step into a level where the level's file has a destination step standing in for it.</summary>
public static class StepSlots
{
    /// <summary>
    /// Builds the real step at the stand-in's place (<paramref name="build"/> gets the stand-in's transform), gives it
    /// the stand-in's slot in the level's list and removes the stand-in. Null, with an error line, when the slot is
    /// missing.
    /// </summary>
    public static GameObject? Replace(MainSceneContext ctx, GameObject level, int index, Func<Transform, GameObject> build)
    {
        var steps = level.GetComponent<LevelManager>()?.actionPrefabs;
        if (steps is null || index < 0 || index >= steps.Count || steps[index]?.prefab is not { } standIn)
        {
            ctx.Engine.Log.Error("Level object " + level.Name + " has no step " + index + " to put a real step in.");
            return null;
        }

        var step = build(standIn.Transform);
        step.SetActive(false);
        steps[index].prefab = step;
        ctx.Engine.Destroy(standIn);
        return step;
    }
}
