using Platform.Core;

namespace Game.Mission;

/// <summary>Counts one kill when first enabled: counted enemies' death bodies carry it, so each copy counts once.</summary>
public sealed class DeathCount : Component
{
    /// <inheritdoc />
    protected override void Start()
    {
        if (DeathNHostagesCounter.Live(Engine) is { } counter)
        {
            counter.CountKill();
            return;
        }

        Log.Warning("DeathCount on " + Name + " found no DeathNHostagesCounter; the kill is not counted.");
    }
}
