using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.World;

/// <summary>A checkpoint volume: the player passing it moves the respawn and slot-load position forward, and nothing else.</summary>
public class CheckPoint : Component
{
    /// <summary>The player that last passed.</summary>
    public GameObject? player;

    /// <summary>Writes "PreviousSave" = 10 and the player's position, then logs "Saved".</summary>
    public void SaveData()
    {
        if (!player.Exists())
        {
            return;
        }

        Prefs.SetInt(SaveKeys.PreviousSave, SaveKeys.UsedMark);
        PlayerRecords.WritePosition(Prefs, player.Transform.Position);
        Log.Info("Saved");
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            player = other.GameObject;
            SaveData();
        }
    }
}
