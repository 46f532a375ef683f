/*
 * Checks how a player arrives on a map: what is stored or loaded, where the player is put and
 * which camera stays. State passes between maps through the prefs, where the travel record, the
 * numbered save slots and the Loadgame flag live side by side. StageStart either writes the travel
 * record or reads it back, and SaveLoad brings in a slot when a load was requested from the title.
 * Travel points name the spawn point on the player before changing the scene, and the spawner uses
 * that name on the other side.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.World;
using Platform.Core;
using Platform.Services;

namespace Game.Tests.Rpg.World;

/// <summary>Map entry and travel: the map-travel record, the load from the title in either start order, travel points and the spawner.</summary>
public sealed class MapEntryTests : IDisposable
{
    private readonly WorldStage stage = new();

    public MapEntryTests()
    {
        // The travel points load this scene by name, so it must be registered before one is
        // entered.
        stage.Engine.Scenes.Register("Level1", _ => { });
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// With the map entry first, it sees the load flag and reads the wiped travel record, then the
    /// slot overwrites those values; the record stays at level 1. With the save first, the slot is
    /// loaded and the flag cleared, so the map entry treats this as a normal arrival and records
    /// level 7.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Loaded", "Loaded" })]
    [InlineData(false, new[] { "Loaded", "Saved" })]
    public void A_load_from_the_title_ends_with_the_slots_values_whichever_of_the_two_starts_runs_first(bool mapEntryFirst, string[] lines)
    {
        var player = stage.Player(second: false);
        WorldStage.Fill(player);
        PlayerRecords.WriteSlot(stage.Engine, player, 1, KitEdition.Base);
        // The travel record is written from a wiped player so that it differs from the slot, which
        // reveals which of the two was applied last.
        WorldStage.Wipe(player);
        PlayerRecords.WriteStage(stage.Engine, player, KitEdition.Base);
        stage.Prefs.SetInt("SaveSlot", 1);
        stage.Prefs.SetInt("Loadgame", 10);
        // Drops the lines logged during setup, which would otherwise be counted with those of the
        // two starts.
        stage.Engine.Log.Clear();

        // Creation order decides which start runs first; the pair of opposite values creates both
        // objects in either order.
        foreach (var first in new[] { mapEntryFirst, !mapEntryFirst })
        {
            var go = stage.Engine.Create(first ? "Map Entry" : "Save");
            // The cast gives the conditional a common type, since its branches return unrelated
            // components.
            _ = first ? go.AddComponent<StageStart>() : (Component)go.AddComponent<SaveLoad>();
        }

        stage.Frames();

        Assert.Equal(lines, stage.Engine.Log.Snapshot().Select(l => l.Text).Where(t => t is "Loaded" or "Saved"));
        WorldStage.AssertFilled(player, health: 220, name: "Kai");
        Assert.Equal(0, stage.Prefs.GetInt("Loadgame"));

        // With the slot loaded first, the record of this arrival already holds the slot's values.
        Assert.Equal(mapEntryFirst ? 1 : 7, stage.Prefs.GetInt("PlayerLevel"));
    }

    [Fact]
    public void Each_arrival_of_a_new_game_overwrites_the_travel_record_and_the_shared_position()
    {
        var player = stage.Player(second: false, at: new Vector3(1f, 0f, 2f));
        WorldStage.Fill(player);
        stage.Engine.Create("Map Entry").AddComponent<StageStart>();
        stage.Frames();
        Assert.Equal((7, 1f, 950), (stage.Prefs.GetInt("PlayerLevel"), stage.Prefs.GetFloat("PlayerX"), stage.Prefs.GetInt("Cash")));
        // The travel record leaves out health, name and skills, so these prefs keys must not
        // appear.
        Assert.False(stage.Prefs.HasKey("PlayerHP") || stage.Prefs.HasKey("Name") || stage.Prefs.HasKey("SkillList1"));

        player.GetComponent<Status>()!.level = 8;
        player.Transform.Position = new Vector3(-4f, 0f, 0f);
        stage.Engine.Create("Next Map Entry").AddComponent<StageStart>();
        stage.Frames();

        Assert.Equal((8, -4f), (stage.Prefs.GetInt("PlayerLevel"), stage.Prefs.GetFloat("PlayerX")));
        Assert.Equal(2, stage.Engine.Log.Count("Saved"));
    }

    /// <summary>
    /// If keys were just a name, an index and a slot number run together, entry 1 of slot 0 and
    /// entry 10 of the travel record would both end in "10". The test fills exactly those entries
    /// with different values.
    /// </summary>
    [Fact]
    public void The_travel_record_and_the_slots_keep_apart_where_the_plain_keys_would_meet()
    {
        var player = stage.Player(second: false);
        WorldStage.Fill(player);
        var bag = player.GetComponent<FakeBag>()!;
        var log = player.GetComponent<QuestStatBase>()!;
        PlayerRecords.WriteSlot(stage.Engine, player, 0, KitEdition.Base);
        (bag.itemSlot[10], log.questProgress[10]) = (77, 55);
        PlayerRecords.WriteStage(stage.Engine, player, KitEdition.Base);

        PlayerRecords.LoadSlot(stage.Engine, player, 0, KitEdition.Base, fromMenu: false, readName: true);
        // Entry 1 still has the slot's 12 and 2, not the 77 and 55 of the travel record, and item
        // entry 10 is back to the 0 it held when the slot was written.
        Assert.Equal((12, 0, 2), (bag.itemSlot[1], bag.itemSlot[10], log.questProgress[1]));

        PlayerRecords.LoadStage(stage.Engine, player, KitEdition.Base);
        Assert.Equal((77, 55), (bag.itemSlot[10], log.questProgress[10]));
        Assert.Equal(CursorLockMode.Locked, stage.Engine.App.CursorLock);
    }

    [Theory]
    [InlineData(false, "PlayerSpawnPoint")]
    [InlineData(true, "PlayerSpawn1")]
    public void A_travel_point_gives_the_player_its_spawn_point_and_loads_the_map_with_the_player_kept(bool second, string spawn)
    {
        var player = stage.Player(second, new Vector3(10f, 0f, 0f));
        // Without this component the player would go with the old scene when the map changes.
        player.AddComponent<DontDestroyOnload>();
        var portal = second ? stage.Volume<TeleporterC>(Vector3.Zero) : stage.Volume<Teleporter>(Vector3.Zero);
        stage.Frames();

        stage.Move(player, Vector3.Zero);

        Assert.Equal("Level1", stage.Engine.ActiveScene.Name);
        Assert.Equal(spawn, player.GetComponent<StatusBase>()!.spawnPointName);
        Assert.True(player.Exists());
        // The travel point belonged to the old map, so its disappearance shows that the scene was
        // really replaced.
        Assert.False(portal.GameObject.Exists());
    }

    [Theory]
    [InlineData("Gate West", true)]
    [InlineData("Nowhere", false)]
    public void The_spawner_puts_the_arrival_at_its_named_point_or_leaves_it_where_it_came(string name, bool moved)
    {
        var player = stage.Player(second: false, at: new Vector3(1f, 0f, 1f));
        player.GetComponent<Status>()!.spawnPointName = name;
        // This is the one spawn point present, so "Nowhere" matches no object and the player keeps
        // its position and rotation.
        var point = stage.Engine.Create("Gate West");
        point.Transform.SetPositionAndRotation(new Vector3(-6f, 0.5f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));

        stage.Engine.Create("Spawner").AddComponent<SpawnPlayer>();
        stage.Frames();

        Assert.Equal(moved ? new Vector3(-6f, 0.5f, 3f) : new Vector3(1f, 0f, 1f), player.Transform.Position);
        // For unit quaternions a dot product near 1 means the same rotation. An unturned player
        // against this turn of 1 radian gives cos(0.5), about 0.88, which stays below the limit.
        Assert.Equal(moved, Quaternion.Dot(point.Transform.Rotation, player.Transform.Rotation) > 0.999f);
    }

    /// <summary>
    /// Both cameras carry the same tag, so the tag cannot tell them apart. The player's link to its
    /// own camera decides, and without that link neither camera is removed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_maps_own_camera_gives_way_only_to_a_camera_that_came_with_the_player(bool playerHasCamera)
    {
        var player = stage.Player(second: false);
        var own = Camera("Player Camera");
        if (playerHasCamera)
        {
            player.AddComponent<FakeRig>().Maincam = own.Transform;
        }

        var mapCamera = Camera("Map Camera");
        stage.Engine.Create("Spawner").AddComponent<SpawnPlayer>();
        stage.Frames();

        Assert.True(own.Exists());
        Assert.Equal(!playerHasCamera, mapCamera.Exists());
    }

    /// <summary>
    /// The first edition points the camera at the new hero and locks the cursor. The second makes
    /// the monster follow the hero instead and leaves the camera and cursor alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_map_opened_with_no_player_makes_one_at_the_spawner_for_the_camera_or_the_monsters(bool second)
    {
        var orbit = Camera("Map Camera").AddComponent<FakeRig>();
        var monster = stage.Enemy();
        var spawner = stage.Engine.Create("Spawner");
        spawner.Transform.Position = new Vector3(3f, 0f, 4f);
        var spawn = second ? spawner.AddComponent<SpawnPlayerC>() : spawner.AddComponent<SpawnPlayer>();
        spawn.player = stage.PlayerTemplate(second);

        stage.Frames();

        var created = Assert.Single(stage.Named("Hero(Clone)"));
        Assert.Equal(new Vector3(3f, 0f, 4f), created.Transform.Position);
        Assert.Equal(second ? null : created.Transform, orbit.OrbitTarget);
        Assert.Equal(second ? created.Transform : null, monster.FollowTarget);
        Assert.Equal(second ? CursorLockMode.None : CursorLockMode.Locked, stage.Engine.App.CursorLock);
    }

    /// <summary>
    /// Makes an object that counts as a camera by its tag alone; it has no Camera component.
    /// </summary>
    private GameObject Camera(string name)
    {
        var go = stage.Engine.Create(name);
        go.Tag = "MainCamera";
        return go;
    }
}
