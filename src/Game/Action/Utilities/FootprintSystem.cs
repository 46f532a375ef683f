using System.Collections;
using System.Numerics;
using Game.Mission.Selection;
using Platform.Core;
using Platform.Mathematics;

namespace Game.Action.Utilities;

/// <summary>
/// Lays footprints behind the selected player model: the walking and running clips send drawFootprint with "Walking" or
/// "Running" at each footfall, and a print goes down beside the model, left and right in turn, never closer together in
/// time than the last gait's pause (0.5 s walking, 0.3 s running).
/// </summary>
public sealed class FootprintSystem : Component
{
    /// <summary>The template of one footprint.</summary>
    public GameObject? footprint;

    /// <summary>The selectable player models; the one at the selection screen's index lays the prints.</summary>
    public GameObject?[] players = [];

    [NonSerialized]
    private bool allowTrail = true;

    [NonSerialized]
    private int foot;

    [NonSerialized]
    private float time;

    [NonSerialized]
    private bool reported;

    /// <summary>True when the next print may go down.</summary>
    internal bool AllowTrail => allowTrail;

    /// <summary>The pause after the last print.</summary>
    internal float Pause => time;

    /// <summary>Lays one print for a footfall of gait <paramref name="state"/> ("Walking" or "Running").</summary>
    public void drawFootprint(string state)
    {
        var chosen = gameplay.count;
        if (players is null || chosen < 0 || chosen >= players.Length || !players[chosen].Exists() || !footprint.Exists())
        {
            if (!reported)
            {
                reported = true;
                Log.Error("FootprintSystem on " + Name + " has no footprint or no player model " + chosen + ".");
            }

            return;
        }

        if (!allowTrail)
        {
            return;
        }

        var model = players[chosen]!.Transform;
        var at = model.Position;
        if (foot == 1)
        {
            at.X -= 0.33f;
            foot = 0;
        }
        else
        {
            at.X += 0.33f;
            foot = 1;
        }

        Instantiate(footprint, at, Quat.Euler(0f, model.EulerAngles.Y + 180f, 0f));
        if (state == "Walking")
        {
            time = 0.5f;
        }
        else if (state == "Running")
        {
            time = 0.3f;
        }

        allowTrail = false;
        StartRoutine(Rest(time));
    }

    private IEnumerator Rest(float pause)
    {
        yield return Wait.Seconds(pause);
        allowTrail = true;
    }
}
