using Game.Characters.Clips;
using Platform.Animation;
using static Game.Characters.Controllers.StateSets;

namespace Game.Characters.Controllers;

/// <summary>The four-legged animal's state machine.</summary>
public static class QuadrupedControllers
{
    /// <summary>
    /// The free mode's animal. Parameters: bools "run", "walk", "hurt", "sitting", "Sleeping". States: "idle"
    /// (default), "walk" (while "walk"), "run" (while "run"), "hit" (on "hurt"), "sit" (while "sitting"), "sleep"
    /// (while "Sleeping"), "fall", "attack".
    /// </summary>
    public static AnimatorController FreeMode()
    {
        var c = new AnimatorController("Quadruped").AddBool("run").AddBool("walk").AddBool("hurt").AddBool("sitting").AddBool("Sleeping");
        var layer = c.AddLayer("Base Layer");
        var idle = Clip(layer, "idle", QuadrupedClips.Idle, null);
        var walk = Clip(layer, "walk", QuadrupedClips.Walk, null);
        var run = Clip(layer, "run", QuadrupedClips.Run, null);
        Toggle(idle, walk, "walk");
        Toggle(idle, run, "run");
        Toggle(walk, run, "run");
        Toggle(idle, Clip(layer, "sit", QuadrupedClips.Sit, null), "sitting", 0.5f);
        Toggle(idle, Clip(layer, "sleep", QuadrupedClips.Sleep, null), "Sleeping", 0.8f);
        var hit = layer.AddState("hit", QuadrupedClips.Hit);
        layer.AddAnyStateTransition(hit).When("hurt").Over(0.05f).CanTransitionToSelf = false;
        hit.AddTransition(idle).WhenNot("hurt").AfterExitTime(0.9f).Over(Blend);
        NamedLikeClips(layer, QuadrupedClips.All, idle);
        return c;
    }
}
