using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Rpg.World;
using Game.Scenes.Field1;
using Game.Scenes.KitWorld;
using Game.Scenes.Level1Map;
using Platform.Core;
using Platform.Gui;
using Platform.Input;

namespace Game.Tests.Scenes.KitWorld;

/// <summary>The road of one role-playing game in the real scenes: title, fields, quest, ruins, save, quit and load.</summary>
public sealed class KitRoadTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(seed: 3);

    public KitRoadTests()
    {
        GameSetup.Install(engine);
    }

    private ImmediateGui Gui => engine.Module<ImmediateGui>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_new_game_walks_takes_a_quest_travels_saves_and_comes_back_from_the_title()
    {
        engine.Scenes.LoadNow(KitWorldTuning.TitleScene);
        Frames(3);
        Click("Start Game");
        Click("- Empty Slot -");
        Click("Done");
        Frames(3);

        Assert.Equal(KitWorldTuning.Field1Scene, engine.ActiveScene.Name);
        var player = Player();
        Assert.True(Vector3.Distance(Field1Scene.Start, player.Transform.Position) < 0.1f);
        Assert.Single(engine.FindGameObjectsWithTag("MainCamera"));

        engine.Input.SetAxisOverride("Vertical", 1f);
        Seconds(1f);
        engine.Input.ClearAxisOverride("Vertical");
        Assert.True(player.Transform.Position.Z > Field1Scene.Start.Z + 1f);

        Teleport(player, Field1Scene.ElderSpot + new Vector3(0f, 0f, -1.2f));
        for (var press = 0; press < 4; press++)
        {
            Press(Key.E);
        }

        var log = player.GetComponent<QuestStat>()!;
        Assert.True(log.CheckQuestSlot(KitWorldTuning.HerbQuest));
        Assert.Equal(1f, engine.Time.TimeScale);

        foreach (var herb in engine.FindObjectsOfType<QuestProgressive>().Where(q => q.questId == KitWorldTuning.HerbQuest).ToArray())
        {
            Teleport(player, herb.Transform.Position);
        }

        Assert.Equal(3, log.CheckQuestProgress(KitWorldTuning.HerbQuest));
        var bag = player.GetComponent<Inventory>()!;
        var cash = bag.cash;
        Teleport(player, Field1Scene.ElderSpot + new Vector3(0f, 0f, -1.2f));
        Press(Key.E);
        Press(Key.E);
        Assert.Equal(cash + 150, bag.cash);
        Assert.False(log.CheckQuestSlot(KitWorldTuning.HerbQuest));
        Assert.Equal(2, player.GetComponent<Status>()!.level);
        Assert.Equal(13, log.questProgress[KitWorldTuning.HerbQuest]);

        Teleport(player, Field1Scene.RoadNorth);
        Frames(3);
        Assert.Equal(KitWorldTuning.Level1Scene, engine.ActiveScene.Name);
        Assert.Same(player, Player());
        Assert.True(Vector3.Distance(Level1Scene.Entrance, player.Transform.Position) < 0.5f);
        Assert.Single(engine.FindGameObjectsWithTag("MainCamera"));

        Press(Key.Escape);
        Click("Save Game");
        Assert.Equal((10, 13, 2), (engine.Prefs.GetInt("PreviousSave0"), engine.Prefs.GetInt("Questp10"), engine.Prefs.GetInt("PlayerLevel0")));
        Press(Key.Escape);
        Click("Quit Game");
        Frames(3);
        Assert.Equal(KitWorldTuning.TitleScene, engine.ActiveScene.Name);
        Assert.False(player.Exists());

        Click("Load Game");
        Click("Ovarne\nLevel 2");
        Frames(3);

        Assert.Equal(KitWorldTuning.Field1Scene, engine.ActiveScene.Name);
        var loaded = Player();
        Assert.Equal("Ovarne", loaded.GetComponent<Status>()!.characterName);
        Assert.Equal(13, loaded.GetComponent<QuestStat>()!.questProgress[KitWorldTuning.HerbQuest]);
        Assert.Equal(2, loaded.GetComponent<Status>()!.level);
        Assert.Equal(0, engine.Prefs.GetInt("Loadgame"));
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void Two_keys_open_the_ruins_gate_and_the_lantern_waits_inside_while_its_quest_is_taken()
    {
        engine.Scenes.LoadNow(KitWorldTuning.Level1Scene);
        Frames(3);
        var player = Player();
        player.GetComponent<QuestStat>()!.questSlot[0] = KitWorldTuning.LanternQuest;
        Teleport(player, Level1Scene.RoadSouth);
        Frames(3);
        Teleport(engine.FindWithTag("Player")!, Field1Scene.RoadNorth);
        Frames(3);
        Assert.Single(engine.AllObjects(), o => o.Name == "Ranger's Lantern" && !o.IsDestroyed);

        player = Player();
        Teleport(player, Level1Scene.EastKey);
        Teleport(player, Level1Scene.WestKey);
        var gate = engine.FindObjectOfType<Gate>()!;
        Assert.Equal(2, gate.key);
        Teleport(player, Level1Scene.GateSpot + new Vector3(0f, 0f, -2f));
        Press(Key.E);
        Seconds(1.2f);

        Assert.True(gate.complete);
        Assert.Equal(5f + 1.75f, gate.mainGate!.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_thorns_kill_and_retry_brings_the_hero_back_at_the_waystone_with_its_quests()
    {
        engine.Scenes.LoadNow(KitWorldTuning.Level1Scene);
        Frames(3);
        var player = Player();
        var waystone = engine.FindObjectOfType<CheckPoint>()!.Transform.Position;
        Teleport(player, waystone);
        player.GetComponent<QuestStat>()!.AddQuest(KitWorldTuning.BrazierQuest);

        Teleport(player, Level1Scene.Thorns);
        Teleport(player, Level1Scene.Entrance);
        Teleport(player, Level1Scene.Thorns);
        Assert.False(player.Exists());
        Seconds(3.2f);
        Click("Retry");

        var reborn = Player();
        Assert.NotSame(player, reborn);
        Assert.True(Vector3.Distance(waystone + new Vector3(0f, 0.2f, 0f), reborn.Transform.Position) < 0.3f);
        Assert.Equal(reborn.GetComponent<Status>()!.maxHealth, reborn.GetComponent<Status>()!.health);
        Assert.True(reborn.GetComponent<QuestStat>()!.CheckQuestSlot(KitWorldTuning.BrazierQuest));
        Assert.Same(reborn.Transform, engine.FindObjectOfType<ARPGcamera>()!.target);
        Assert.Single(engine.FindGameObjectsWithTag("MainCamera"));
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void M_hides_and_shows_the_minimap_corner()
    {
        engine.Scenes.LoadNow(KitWorldTuning.Field1Scene);
        Seconds(0.2f);
        var minimap = engine.FindObjectOfType<MinimapCamera>()!;
        Assert.Same(Player().Transform, minimap.target);

        Press(Key.M);
        Assert.False(minimap.GameObject.ActiveSelf);
        Press(Key.M);
        Assert.True(minimap.GameObject.ActiveSelf);
    }

    private GameObject Player() => engine.FindWithTag("Player") ?? throw new InvalidOperationException("no player");

    private void Teleport(GameObject player, Vector3 to)
    {
        player.Transform.Position = to;
        Frames(4);
    }

    private void Press(Key key)
    {
        engine.Input.PressKey(key);
        Frames(2);
    }

    private void Click(string text)
    {
        Gui.QueueClick(text);
        Frames(2);
    }

    private void Frames(int n) => engine.StepFrames(n, Frame);

    private void Seconds(float s) => engine.StepSeconds(s, Frame);
}
