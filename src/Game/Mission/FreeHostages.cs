using Platform.Core;

namespace Game.Mission;

/// <summary>A rescue step: sets the counter above it to count freed hostages up to <see cref="totalHostages"/>.</summary>
public sealed class FreeHostages : Component
{
    /// <summary>The caption of the HUD counter.</summary>
    public string info = string.Empty;

    /// <summary>The counter among the step's parents (found at start).</summary>
    public DeathNHostagesCounter? death;

    /// <summary>Hostages that end the rescue.</summary>
    public int totalHostages;

    /// <summary>The step's instruction text.</summary>
    public string instructions = string.Empty;

    /// <summary>The counter reports the hostage target: the step is done.</summary>
    public void AllHostagesReleased() => Done();

    /// <summary>Reports the step done to the level's sequencer.</summary>
    public void Done() => StepReport.Done(this);

    /// <inheritdoc />
    protected override void Start()
    {
        death = GetComponentInParent<DeathNHostagesCounter>();
        if (death is null)
        {
            Log.Error("FreeHostages on " + Name + " has no DeathNHostagesCounter above it; the rescue cannot end.");
            return;
        }

        death.TotalHostage = totalHostages;
        death.countType = DeathNHostagesCounter.CountType.HOSTAGES_COUNT;
        death.info = info;
        death.requiresUI = true;
        var running = death.Enabled;
        death.Enabled = true;
        death.Hostageprefab = this;
        if (running)
        {
            death.Arm();
        }

        StepReport.Instruct(this, instructions);
    }
}
