/*
 * Sets up the scene the strip tests share, but builds no strip: a test calls BringTerrain on
 * Manager first, and only then do Pool, PieceZ and EndOf have pieces to show. The mission manager
 * is a static instance, so the constructor clears it before setting its own and Dispose clears it
 * again, which keeps one test's level out of the next.
 */
using System.Numerics;
using Game.Action.Train;
using Game.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Action.Train;

/// <summary>
/// A bare engine with a strip manager whose templates are 10 m pieces ("Start" at +10 on z, an "End" trigger at +10
/// tagged for "Train"), one per look, and optionally a mission manager reporting a level number.
/// </summary>
internal sealed class StripRig : IDisposable
{
    public const float Length = 10f;

    public StripRig(int? level = null, bool mainmenu = false, TerrainType sceneType = TerrainType.JUNGLE, int pooledAmount = 5)
    {
        Engine = new Engine();
        Engine.Tags.Define("Train");
        InteractionGameManager.instance = null;
        if (level is { } n)
        {
            // A manager that never wakes: only its level number is read.
            var holder = Engine.Create("Manager");
            // The holder has to be inactive before the component is added, or the manager would
            // wake.
            holder.SetActive(false);
            var manager = holder.AddComponent<InteractionGameManager>();
            manager.currentLevel = n;
            InteractionGameManager.instance = manager;
        }

        var root = Engine.Create("Terrain");
        // Assigned before the loop because Template hands Manager to each end marker.
        Manager = root.AddComponent<TerrainManager>();
        Manager.mainmenu = mainmenu;
        Manager.terrainType = sceneType;
        Manager.pooledAmount = pooledAmount;
        Manager.Terrains = new TerrainContainer[4];
        for (var i = 0; i < 4; i++)
        {
            // Spacing of 100 m keeps the 10 m templates apart. The enum value in the name lets a
            // test tell which one a piece was cloned from.
            Manager.Terrains[i] = new TerrainContainer { terrain = Template("Template " + (TerrainType)i, new Vector3(0f, 0f, 100f * i)) };
        }
    }

    public Engine Engine { get; }

    public TerrainManager Manager { get; }

    public List<TerrainContainer> Pool => Manager.pool;

    /// <summary>
    /// Values come in pool order, not sorted along z, so comparing them checks the order of the
    /// pool too.
    /// </summary>
    public float[] PieceZ() => Pool.Select(p => p.terrain!.Transform.Position.Z).ToArray();

    /// <summary>
    /// Passing false for start or end leaves that marker out, which gives a template the manager
    /// can't chain.
    /// </summary>
    public GameObject Template(string name, Vector3 at, bool start = true, bool end = true)
    {
        var piece = Engine.Create(name);
        piece.Transform.Position = at;
        if (start)
        {
            Engine.Create("Start", piece.Transform).Transform.LocalPosition = new Vector3(0f, 0f, Length);
        }

        if (end)
        {
            var marker = Engine.Create("End", piece.Transform);
            marker.Transform.LocalPosition = new Vector3(0f, 0f, Length);
            var box = marker.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 2f, 0.5f);
            var ended = marker.AddComponent<TerrainEnded>();
            ended.terrainManager = Manager;
            ended.tag = "Train";
        }

        return piece;
    }

    public GameObject EndOf(int poolIndex) => Pool[poolIndex].End!.GameObject;

    public void Dispose()
    {
        InteractionGameManager.instance = null;
        Engine.Dispose();
    }
}
