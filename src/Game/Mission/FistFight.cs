using Platform.Core;

namespace Game.Mission;

/// <summary>A fight step: sets the counter above it to count kills up to <see cref="totalKill"/> and ends when they are reached.</summary>
public sealed class FistFight : Component
{
    /// <summary>The counter among the step's parents (found at start).</summary>
    public DeathNHostagesCounter? death;

    /// <summary>Kills that end the fight.</summary>
    public int totalKill;

    /// <summary>The step's instruction text.</summary>
    public string instructions = string.Empty;

    /// <summary>The caption of the HUD counter.</summary>
    public string info = string.Empty;

    /// <summary>The counter reports the kill target: the step is done.</summary>
    public void AllEnemyKilled() => Done();

    /// <summary>Reports the step done to the level's sequencer.</summary>
    public void Done() => StepReport.Done(this);

    /// <inheritdoc />
    protected override void Start()
    {
        death = GetComponentInParent<DeathNHostagesCounter>();
        if (death is null)
        {
            Log.Error("FistFight on " + Name + " has no DeathNHostagesCounter above it; the fight cannot end.");
            return;
        }

        death.Deathprefab = this;
        death.totalKill = totalKill;
        var running = death.Enabled;
        death.Enabled = true;
        death.info = info;
        death.requiresUI = true;
        if (running)
        {
            death.Arm();
        }

        StepReport.Instruct(this, instructions);
    }
}
