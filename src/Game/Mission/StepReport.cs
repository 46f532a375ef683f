using Platform.Core;

namespace Game.Mission;

/// <summary>How a step reaches the level sequencer among its parents.</summary>
internal static class StepReport
{
    /// <summary>Reports the step's goal met; a step with no sequencer above it logs the fault and stays.</summary>
    public static void Done(Component step)
    {
        if (step.GetComponentInParent<LevelManager>() is { } level)
        {
            level.Done();
            return;
        }

        step.Engine.Log.Error(step.GetType().Name + " on " + step.Name + " has no LevelManager above it; its Done goes nowhere.");
    }

    /// <summary>Pushes a non-empty instruction text to the sequencer among the step's parents.</summary>
    public static void Instruct(Component step, string instructions)
    {
        if (!string.IsNullOrEmpty(instructions))
        {
            step.GetComponentInParent<LevelManager>()?.setInstructions(instructions);
        }
    }
}
