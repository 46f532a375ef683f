using Game.Mission;
using Platform.Core;

namespace Game.Action.Train;

/// <summary>
/// The recycled terrain strip beside the train: <see cref="BringTerrain"/> lays <see cref="pooledAmount"/> copies of the
/// template of the level's look in a row, and each piece the train has left behind is taken from the rear and laid at
/// the far end. Pieces are never made or destroyed after the build, only moved.
/// </summary>
public sealed class TerrainManager : Component
{
    /// <summary>The look of the strip; overwritten by <see cref="BringTerrain"/> on levels 1 to 7 and on the menu.</summary>
    public TerrainType terrainType;

    /// <summary>One entry per look, indexed by the look's value; only the entry's template is read.</summary>
    public TerrainContainer[] Terrains = [];

    /// <summary>True for the menu backdrop, which is always green country and asks no mission manager.</summary>
    public bool mainmenu;

    /// <summary>The live pieces in strip order, rear first.</summary>
    public List<TerrainContainer> pool = new();

    /// <summary>How many pieces the strip has; recycling needs at least two.</summary>
    public int pooledAmount = 5;

    /// <summary>Builds the strip in the look of the running level (or of the menu).</summary>
    public void BringTerrain()
    {
        terrainType = ChooseType();
        pool = new List<TerrainContainer>();
        StartPool();

        foreach (var entry in Terrains)
        {
            if (entry?.terrain is { } template && template.Exists())
            {
                template.SetActive(false);
            }
        }

        if (pool.Count > 0)
        {
            pool[0].terrain?.SetActive(true);
        }
    }

    /// <summary>Builds the pieces of the chosen look; called by <see cref="BringTerrain"/> only.</summary>
    public void StartPool()
    {
        var index = (int)terrainType;
        if (!Enum.IsDefined(terrainType))
        {
            Log.Error("TerrainManager on " + Name + ": terrain type " + index + " is not a known look; no terrain is built.");
            return;
        }

        if (index >= Terrains.Length || Terrains[index]?.terrain is not { } template || !template.Exists())
        {
            Log.Error("TerrainManager on " + Name + " has no template for " + terrainType + "; no terrain is built.");
            return;
        }

        // A piece without both markers could neither be chained nor recycled: better no strip than a broken one.
        if (template.Transform.Find("Start") is null || template.Transform.Find("End") is null)
        {
            Log.Error("Terrain template " + template.Name + " lacks its \"Start\" or \"End\" child; no terrain is built.");
            return;
        }

        if (pooledAmount < 2)
        {
            Log.Warning("TerrainManager on " + Name + " builds " + pooledAmount + " piece(s); the strip cannot recycle with fewer than 2.");
        }

        for (var i = 0; i < pooledAmount; i++)
        {
            var copy = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
            copy.SetActive(true);
            var piece = new TerrainContainer
            {
                terrain = copy,
                Start = copy.Transform.Find("Start"),
                End = copy.Transform.Find("End"),
            };

            if (terrainType == TerrainType.JUNGLE)
            {
                if (pool.Count > 0)
                {
                    copy.Transform.Position = pool[^1].Start!.Position;
                }
            }
            else if (i >= 1)
            {
                // Stacked on piece 0's far end; the first pass of the train spreads them out one behind the other.
                copy.Transform.Position = pool[0].Start!.Position;
            }

            pool.Add(piece);
        }
    }

    /// <summary>Recycles the piece whose "End" marker is <paramref name="terrain"/>.</summary>
    public void Ended(GameObject terrain)
    {
        if (pool.Count < 2)
        {
            Log.Warning("TerrainManager on " + Name + " has " + pool.Count + " piece(s); the strip stays as it is.");
            return;
        }

        var last = pool[^1];
        var found = -1;
        for (var i = 0; i < pool.Count; i++)
        {
            if (pool[i]?.End is { } end && end.GameObject == terrain)
            {
                found = i;
                break;
            }
        }

        if (found < 0)
        {
            Log.Warning("TerrainManager on " + Name + ": " + (terrain?.Name ?? "nothing") + " ends no piece of the strip; it stays as it is.");
            return;
        }

        var entry = pool[found];
        if (entry != last)
        {
            entry.terrain!.Transform.Position = last.Start!.Position;
            pool.RemoveAt(found);
            pool.Add(entry);
        }
        else
        {
            entry.terrain!.Transform.Position = pool[^2].Start!.Position;
        }
    }

    private TerrainType ChooseType()
    {
        if (mainmenu)
        {
            return TerrainType.JUNGLE;
        }

        if (InteractionGameManager.instance is not { } manager || !manager.Exists())
        {
            Log.Warning("TerrainManager on " + Name + " found no mission manager; the strip keeps the look " + terrainType + ".");
            return terrainType;
        }

        return manager.currentLevel switch
        {
            1 or 2 => TerrainType.JUNGLE,
            3 => TerrainType.DESERT,
            4 or 5 or 6 or 7 => TerrainType.SNOW,
            _ => terrainType,
        };
    }
}
