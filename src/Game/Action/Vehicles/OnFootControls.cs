using Platform.Core;

namespace Game.Action.Vehicles;

/// <summary>
/// Puts the on-foot controls (fight buttons, run button) away while the player character is out of play at the wheel of
/// a vehicle, and brings back the ones it put away when the character is back on foot.
/// </summary>
public sealed class OnFootControls : Component
{
    /// <summary>The player character; it is switched off while it drives.</summary>
    public GameObject? player;

    /// <summary>The controls that make no sense at the wheel.</summary>
    public GameObject?[] controls = [];

    [NonSerialized]
    private bool[] putAway = [];

    [NonSerialized]
    private bool away;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var driving = player.Exists() && !player.ActiveSelf;
        if (driving == away)
        {
            return;
        }

        away = driving;
        if (putAway.Length != controls.Length)
        {
            putAway = new bool[controls.Length];
        }

        for (var i = 0; i < controls.Length; i++)
        {
            var control = controls[i];
            if (driving)
            {
                putAway[i] = control.Exists() && control.ActiveSelf;
                if (putAway[i])
                {
                    control!.SetActive(false);
                }
            }
            else if (putAway[i] && control.Exists())
            {
                control.SetActive(true);
                putAway[i] = false;
            }
        }
    }
}
