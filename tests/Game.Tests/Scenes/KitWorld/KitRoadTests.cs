/*
 * Plays whole stretches of the game through KitMaps and checks what a player would notice:
 * position, quests, bag, saved numbers and the active scene. Each test loads its own starting
 * scene, runs a few frames so that the scene settles, and only then fetches the player. The hero
 * object survives travel between maps but not quitting or dying, so tests fetch it again after a
 * retry or a title load. Private helpers forward to KitMaps, and DieInTheThornsAndRetry is shared
 * by the two tests about death.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Rpg.World;
using Game.Scenes.Field1;
using Game.Scenes.Kit;
using Game.Scenes.KitWorld;
using Game.Scenes.Level1Map;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Scenes.KitWorld;

/// <summary>The road of one role-playing game in the real scenes: title, fields, quest, ruins, save, quit and load.</summary>
public sealed class KitRoadTests : IDisposable
{
    private readonly KitMaps maps = new(seed: 3);

    public void Dispose() => maps.Dispose();

    [Fact]
    public void A_new_game_walks_takes_a_quest_travels_saves_and_comes_back_from_the_title()
    {
        maps.Engine.Scenes.LoadNow(KitWorldTuning.TitleScene);
        Frames(3);
        Click("Start Game");
        Click("- Empty Slot -");
        Click("Done");
        Frames(3);

        Assert.Equal(KitWorldTuning.Field1Scene, maps.Engine.ActiveScene.Name);
        var player = Player();
        Assert.True(Vector3.Distance(Field1Scene.Start, player.Transform.Position) < 0.1f);
        Assert.Single(maps.Engine.FindGameObjectsWithTag("MainCamera"));

        // The override holds the stick forward until it is cleared. Left on, it would keep walking
        // the hero away from each spot the test teleports to.
        maps.Engine.Input.SetAxisOverride("Vertical", 1f);
        Seconds(1f);
        maps.Engine.Input.ClearAxisOverride("Vertical");
        Assert.True(player.Transform.Position.Z > Field1Scene.Start.Z + 1f);

        Teleport(player, Field1Scene.ElderSpot + new Vector3(0f, 0f, -1.2f));
        for (var press = 0; press < 4; press++)
        {
            Press(Key.E);
        }

        var log = player.GetComponent<QuestStat>()!;
        Assert.True(log.CheckQuestSlot(KitWorldTuning.HerbQuest));
        // A time scale of 1 shows that the conversation has ended and no longer holds the game
        // still.
        Assert.Equal(1f, maps.Engine.Time.TimeScale);

        // ToArray fixes the list before the first herb is touched, so the search is not still
        // running while pickups change the scene.
        foreach (var herb in maps.Engine.FindObjectsOfType<QuestProgressive>().Where(q => q.questId == KitWorldTuning.HerbQuest).ToArray())
        {
            Teleport(player, herb.Transform.Position);
        }

        Assert.Equal(3, log.CheckQuestProgress(KitWorldTuning.HerbQuest));
        var bag = player.GetComponent<Inventory>()!;
        // Read just before the quest is handed in, so the 150 checked below is the reward alone.
        var cash = bag.cash;
        Teleport(player, Field1Scene.ElderSpot + new Vector3(0f, 0f, -1.2f));
        Press(Key.E);
        Press(Key.E);
        Assert.Equal(cash + 150, bag.cash);
        Assert.False(log.CheckQuestSlot(KitWorldTuning.HerbQuest));
        Assert.Equal(2, player.GetComponent<Status>()!.level);
        // The quest has left the slot list but its progress entry stays, at 13. The same number is
        // looked for in the save and again after the load.
        Assert.Equal(13, log.questProgress[KitWorldTuning.HerbQuest]);

        Teleport(player, Field1Scene.RoadNorth);
        Frames(3);
        Assert.Equal(KitWorldTuning.Level1Scene, maps.Engine.ActiveScene.Name);
        // Travel carries the same object over, so the log and bag fetched in the first map still
        // belong to the hero.
        Assert.Same(player, Player());
        Assert.True(Vector3.Distance(Level1Scene.Entrance, player.Transform.Position) < 0.5f);
        // Travel must not leave a second main camera behind, whether carried over or built by the
        // new map.
        Assert.Single(maps.Engine.FindGameObjectsWithTag("MainCamera"));

        Press(Key.Escape);
        Click("Save Game");
        // The keys end in the slot number, here 0. In Questp10 the quest's index 1 comes before
        // it.
        Assert.Equal((10, 13, 2), (maps.Engine.Prefs.GetInt("PreviousSave0"), maps.Engine.Prefs.GetInt("Questp10"), maps.Engine.Prefs.GetInt("PlayerLevel0")));
        // Each menu click in these tests has an Escape of its own before it.
        Press(Key.Escape);
        Click("Quit Game");
        Frames(3);
        Assert.Equal(KitWorldTuning.TitleScene, maps.Engine.ActiveScene.Name);
        // Quitting destroys the hero that travel kept alive, so this reference is dead and the
        // loaded hero must be looked up afresh.
        Assert.False(player.Exists());

        Click("Load Game");
        // The test never typed a name, so this one is what character creation filled in. Level 2
        // comes from the quest reward.
        Click("Ovarne\nLevel 2");
        Frames(3);

        // The save was made in the second map, yet a load from the title opens the first one.
        Assert.Equal(KitWorldTuning.Field1Scene, maps.Engine.ActiveScene.Name);
        var loaded = Player();
        Assert.Equal("Ovarne", loaded.GetComponent<Status>()!.characterName);
        Assert.Equal(13, loaded.GetComponent<QuestStat>()!.questProgress[KitWorldTuning.HerbQuest]);
        Assert.Equal(2, loaded.GetComponent<Status>()!.level);
        // The load request has been used up, so entering another map does not load the slot again.
        Assert.Equal(0, maps.Engine.Prefs.GetInt("Loadgame"));
        Assert.Equal(0, maps.Engine.ExceptionCount);
    }

    [Fact]
    public void Two_keys_open_the_ruins_gate_and_the_lantern_waits_inside_while_its_quest_is_taken()
    {
        maps.Engine.Scenes.LoadNow(KitWorldTuning.Level1Scene);
        Frames(3);
        var player = Player();
        // Writes the quest straight into the first slot, which counts as having taken it without
        // the talk that normally gives it.
        player.GetComponent<QuestStat>()!.questSlot[0] = KitWorldTuning.LanternQuest;
        // Going out by the south road and back in by the north one enters the ruins anew, this
        // time with the lantern quest already held.
        Teleport(player, Level1Scene.RoadSouth);
        Frames(3);
        Teleport(maps.Engine.FindWithTag("Player")!, Field1Scene.RoadNorth);
        Frames(3);
        Assert.Single(maps.Engine.AllObjects(), o => o.Name == "Ranger's Lantern" && !o.IsDestroyed);

        // Fetched again after two changes of map before the keys are collected.
        player = Player();
        Teleport(player, Level1Scene.EastKey);
        Teleport(player, Level1Scene.WestKey);
        var gate = maps.Engine.FindObjectOfType<Gate>()!;
        // Each key touched adds one to the gate's count, and the gate is opened with both.
        Assert.Equal(2, gate.key);
        Teleport(player, Level1Scene.GateSpot + new Vector3(0f, 0f, -2f));
        Press(Key.E);
        // Gives the gate time to finish moving, since its height is checked to three decimals.
        Seconds(1.2f);

        Assert.True(gate.complete);
        Assert.Equal(5f + 1.75f, gate.mainGate!.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_thorns_kill_and_retry_brings_the_hero_back_at_the_waystone_with_its_quests()
    {
        maps.Engine.Scenes.LoadNow(KitWorldTuning.Level1Scene);
        Frames(3);
        var player = Player();
        var waystone = maps.Engine.FindObjectOfType<CheckPoint>()!.Transform.Position;
        Teleport(player, waystone);
        // Taken after the waystone was first touched, so the quest cannot come from anything
        // recorded at that touch. The reborn hero must bring what it held later.
        player.GetComponent<QuestStat>()!.AddQuest(KitWorldTuning.BrazierQuest);

        DieInTheThornsAndRetry(player);

        var reborn = Player();
        // A retry makes a new object, so components fetched from the old hero must not be used
        // past this point.
        Assert.NotSame(player, reborn);
        // The hero comes back 0.2 above the waystone, and the tolerance of 0.3 leaves room for it
        // to settle on the ground.
        Assert.True(Vector3.Distance(waystone + new Vector3(0f, 0.2f, 0f), reborn.Transform.Position) < 0.3f);
        Assert.Equal(reborn.GetComponent<Status>()!.maxHealth, reborn.GetComponent<Status>()!.health);
        Assert.True(reborn.GetComponent<QuestStat>()!.CheckQuestSlot(KitWorldTuning.BrazierQuest));
        // The camera followed the hero that died and has to be handed the new one.
        Assert.Same(reborn.Transform, maps.Engine.FindObjectOfType<ARPGcamera>()!.target);
        Assert.Single(maps.Engine.FindGameObjectsWithTag("MainCamera"));
        Assert.Equal(0, maps.Engine.ExceptionCount);
    }

    [Fact]
    public void After_a_retry_the_menu_saves_the_reborn_hero_and_quitting_takes_it_away()
    {
        maps.Engine.Scenes.LoadNow(KitWorldTuning.Level1Scene);
        Frames(3);
        var player = Player();
        // A level no fresh hero has. Finding 4 in the save proves both that the retry kept it and
        // that the menu saves the reborn hero.
        player.GetComponent<Status>()!.level = 4;
        DieInTheThornsAndRetry(player);
        var reborn = Player();
        Assert.NotSame(player, reborn);

        Press(Key.Escape);
        Click("Save Game");
        Assert.Equal((10, 4), (maps.Engine.Prefs.GetInt("PreviousSave0"), maps.Engine.Prefs.GetInt("PlayerLevel0")));

        Press(Key.Escape);
        Click("Quit Game");
        Frames(3);
        Assert.Equal(KitWorldTuning.TitleScene, maps.Engine.ActiveScene.Name);
        Assert.False(reborn.Exists());
        // Searching by tag as well catches any other hero still around, not just the one this test
        // holds.
        Assert.Empty(maps.Engine.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void The_menu_load_puts_the_hero_back_where_it_saved_with_the_health_it_had()
    {
        maps.Engine.Scenes.LoadNow(KitWorldTuning.Field1Scene);
        Frames(3);
        var player = Player();
        var status = player.GetComponent<Status>()!;
        var savedAt = Field1Scene.Start + new Vector3(4f, 0f, 3f);
        Teleport(player, savedAt);
        status.health = 37;
        Press(Key.Escape);
        Click("Save Game");

        // About 12 units from the saved spot, and with health 90 in place of 37, so neither check
        // below can pass unless the load really restores them.
        Teleport(player, Field1Scene.Start + new Vector3(-6f, 0f, 10f));
        status.health = 90;
        Press(Key.Escape);
        Click("Load Game");
        Frames(3);

        Assert.True(Vector3.Distance(savedAt, player.Transform.Position) < 0.2f, "at " + player.Transform.Position);
        Assert.Equal((37, status.maxMana), (status.health, status.mana));
        Assert.Equal(1f, maps.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_village_stall_sells_and_its_workbench_crafts_from_the_heroes_bag()
    {
        maps.Engine.Scenes.LoadNow(KitWorldTuning.Field1Scene);
        Frames(3);
        var player = Player();
        var bag = player.GetComponent<Inventory>()!;
        // The potion is read from the item database, so the button text and price below follow the
        // catalogue when it changes.
        var potion = KitDatabases.Items(maps.Engine).GetComponent<ItemData>()!.usableItem[KitCatalog.Potion];
        var (cash, potions) = (bag.cash, Held(bag, KitCatalog.Potion));

        // Each station's customer side faces the road.
        Teleport(player, Field1Scene.ShopSpot + new Vector3(1.6f, 0f, 0f));
        Press(Key.E);
        Click("Buy");
        // A stall button shows the name, a blank line and the description, and the click must
        // match that whole text. The second Buy confirms the purchase.
        Click(potion.itemName + "\n\n" + potion.description);
        Click("Buy");
        Press(Key.E);
        Assert.Equal((cash - potion.price, potions + 1), (bag.cash, Held(bag, KitCatalog.Potion)));

        // Counted after the shopping and before the crafting, so the difference below is only what
        // the recipe uses.
        var herbs = Held(bag, KitCatalog.Herb);
        Teleport(player, Field1Scene.BenchSpot + new Vector3(-1.6f, 0f, 0f));
        Press(Key.E);
        Click("Potion");
        Click("Craft");
        var bench = maps.Engine.FindObjectOfType<Crafting>()!;
        Assert.Equal("You Got Potion", bench.showError);
        // Potions are compared with the count from before the purchase: one bought and one crafted
        // make two. The craft uses three herbs.
        Assert.Equal((potions + 2, herbs - 3), (Held(bag, KitCatalog.Potion), Held(bag, KitCatalog.Herb)));
        Press(Key.E);
        Assert.Equal(1f, maps.Engine.Time.TimeScale);
    }

    [Fact]
    public void M_hides_and_shows_the_minimap_corner()
    {
        maps.Engine.Scenes.LoadNow(KitWorldTuning.Field1Scene);
        Seconds(0.2f);
        // Found while the corner is showing and kept, so the checks below need no search for an
        // object that is switched off.
        var minimap = maps.Engine.FindObjectOfType<MinimapCamera>()!;
        Assert.Same(Player().Transform, minimap.target);

        Press(Key.M);
        Assert.False(minimap.GameObject.ActiveSelf);
        Press(Key.M);
        Assert.True(minimap.GameObject.ActiveSelf);
    }

    // Two touches of the thorns kill a fresh hero; the game-over window offers the retry three seconds later.
    private void DieInTheThornsAndRetry(GameObject player)
    {
        Teleport(player, Level1Scene.Thorns);
        // The step away matters: the thorns hurt on a touch, so the hero has to leave them before
        // a second touch can count.
        Teleport(player, Level1Scene.Entrance);
        Teleport(player, Level1Scene.Thorns);
        Assert.False(player.Exists());
        Seconds(3.2f);
        Click("Retry");
    }

    /// <summary>
    /// Item ids and quantities lie in parallel arrays, so the slot found for the id is also the
    /// index of its count.
    /// </summary>
    private static int Held(Inventory bag, int id) => bag.itemQuantity[bag.FindItemSlot(id)];

    private GameObject Player() => maps.Player();

    private void Teleport(GameObject player, Vector3 to) => maps.Teleport(player, to);

    private void Press(Key key) => maps.Press(key);

    private void Click(string text) => maps.Click(text);

    private void Frames(int n) => maps.Frames(n);

    private void Seconds(float s) => maps.Seconds(s);
}
