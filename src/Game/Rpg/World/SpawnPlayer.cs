using Platform.Core;
using Platform.Services;

namespace Game.Rpg.World;

/// <summary>
/// Puts the arriving player on a map: at the spawn object its stat block names, with the map's own cameras giving
/// way to the one that came with the player. A map opened with no player makes one from <see cref="player"/>.
/// </summary>
public class SpawnPlayer : Component
{
    /// <summary>Template of the player, used only when no player exists.</summary>
    public Template? player;

    /// <summary>The main camera found when this spawner made the player.</summary>
    public Transform? mainCam;

    /// <summary>The edition whose stat block names the spawn point.</summary>
    protected virtual KitEdition Edition => KitEdition.Base;

    /// <inheritdoc />
    protected override void Start()
    {
        if (FindWithTag("Player") is { } arrived)
        {
            PlaceArrival(arrived);
        }
        else if (player is null)
        {
            Log.Warning(Name + ": no player on the map and no player template to make one.");
        }
        else
        {
            var created = Instantiate(player, Transform.Position, Transform.Rotation);
            Welcome(created);
        }
    }

    /// <summary>What the map does for a player this spawner has just made.</summary>
    protected virtual void Welcome(GameObject created)
    {
        mainCam = FindWithTag("MainCamera")?.Transform;
        if (mainCam?.GameObject.GetComponent<IOrbitCamera>() is { } orbit)
        {
            orbit.OrbitTarget = created.Transform;
        }

        App.CursorLock = CursorLockMode.Locked;
    }

    private void PlaceArrival(GameObject arrived)
    {
        // A name with no object leaves the player where it arrived.
        var spawnName = Edition.StatusOf(arrived)?.spawnPointName ?? "";
        if (Find(spawnName) is { } spawnPoint)
        {
            arrived.Transform.SetPositionAndRotation(spawnPoint.Transform.Position, spawnPoint.Transform.Rotation);
        }

        var ownCamera = arrived.GetComponent<IPlayerCamera>()?.Maincam;
        if (!ownCamera.Exists())
        {
            return;
        }

        foreach (var camera in FindGameObjectsWithTag("MainCamera"))
        {
            if (camera != ownCamera.GameObject)
            {
                Destroy(camera);
            }
        }
    }
}
