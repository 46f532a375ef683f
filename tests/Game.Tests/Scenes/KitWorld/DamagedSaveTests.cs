/*
 * Fills save slot 0 with senseless values and slots 1 and 2 with ordinary ones, then plays the
 * real scenes through KitMaps with keys, clicks and frames. The first test loads slot 0 from the
 * title, opens the player's windows, loads and saves again from the menu, and compares a text
 * snapshot of slots 1 and 2 taken before and after. The second skips the title and leaves a load
 * request for a slot that does not exist. Everything goes through the engine's own preference
 * store, so a slot must be written before the scene that reads it is loaded.
 */
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Rpg.World;
using Game.Scenes.KitWorld;
using Platform.Core;
using Platform.Input;
using Platform.Storage;

namespace Game.Tests.Scenes.KitWorld;

/// <summary>
/// A save slot whose values make no sense (ids past every database, negative counts and sizes, a position that is
/// not a number) loads and plays in the real maps without a throw, and the other two slots come through untouched.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly KitMaps maps = new(seed: 5);

    private IPreferenceStore Prefs => maps.Engine.Prefs;

    public void Dispose() => maps.Dispose();

    [Fact]
    public void A_damaged_slot_loads_and_plays_without_a_throw_and_leaves_the_other_slots_alone()
    {
        WriteGoodSlot(1, "Kai", 7);
        WriteGoodSlot(2, "Mira", 3);
        WriteDamagedSlot(0);
        // Taken after the writes and before any scene runs, so whatever the game does to slots 1
        // and 2 from here on shows up in the last comparison.
        var before = OtherSlots();

        maps.Engine.Scenes.LoadNow(KitWorldTuning.TitleScene);
        Frames(3);
        Click("Load Game");
        // The label joins the stored name and level with a newline. The level appears as stored,
        // -3, so changing it in WriteDamagedSlot means changing it here.
        Click("Broken\nLevel -3");
        Frames(3);
        Assert.Equal(KitWorldTuning.Field1Scene, maps.Engine.ActiveScene.Name);
        var player = maps.Engine.FindWithTag("Player")!;

        // Every window the player can open draws the damaged bags, skills and quests.
        foreach (var (key, tab) in new[] { (Key.I, "Equip"), (Key.Q, ""), (Key.K, ""), (Key.C, "") })
        {
            // The same key is pressed before and after the frames, so one window is put away
            // before the next is opened. An empty tab name means there is nothing to click inside.
            Press(key);
            if (tab.Length > 0)
            {
                Click(tab);
            }

            Frames(3);
            Press(key);
        }

        // The map entry wrote this arrival's position over the damaged one; damage it again for the menu load.
        Prefs.SetFloat(SaveKeys.PlayerX, float.NaN);
        // Only the stored position is damaged, so this is still the last real one. The load has to
        // refuse the NaN and leave the player exactly here.
        var standing = player.Transform.Position;
        Press(Key.Escape);
        Click("Load Game");
        Frames(5);
        Assert.Equal(standing, player.Transform.Position);
        Assert.Contains(maps.Engine.Log.Snapshot(), l => l.Text.Contains("is not a place", StringComparison.Ordinal));

        // Saving the damaged character writes its own slot only.
        Press(Key.Escape);
        Click("Save Game");
        Frames(3);

        Assert.Equal(0, maps.Engine.ExceptionCount);
        // Lists are compared element by element, so a failure points at the first key whose text
        // differs.
        Assert.Equal(before, OtherSlots());
        Assert.Equal("Broken", Prefs.GetString("Name0"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_load_asked_for_a_slot_that_does_not_exist_starts_the_map_without_loading_anything(int slot)
    {
        // Level 7 in a real slot makes a wrong fallback visible: the player would come out at
        // level 7 and not at the 1 of a fresh hero.
        WriteGoodSlot(1, "Kai", 7);
        // The slot number and the request flag are set by hand, because the title offers no such
        // slot. Both must be in place before the map loads.
        Prefs.SetInt(SaveKeys.SaveSlot, slot);
        Prefs.SetInt(SaveKeys.Loadgame, SaveKeys.LoadRequest);

        maps.Engine.Scenes.LoadNow(KitWorldTuning.Field1Scene);
        Frames(5);

        var status = maps.Engine.FindWithTag("Player")!.GetComponent<Status>()!;
        Assert.Equal(1, status.level);
        Assert.Equal(0, maps.Engine.ExceptionCount);
        Assert.Equal(7, Prefs.GetInt("PlayerLevel1"));
    }

    private void WriteGoodSlot(int slot, string name, int level)
    {
        var keys = RecordKeys.ForSlot(slot);
        // 10 is also what a save from the menu leaves under this key, as KitRoadTests checks.
        Prefs.SetInt(keys.Of("PreviousSave"), 10);
        Prefs.SetString(keys.Of("Name"), name);
        Prefs.SetInt(keys.Of("PlayerLevel"), level);
        Prefs.SetInt(keys.Of("PlayerMaxHP"), 200);
        Prefs.SetInt(keys.Of("Cash"), 321);
        // Item and ItemQty share an index: entry 0 here means four of item 1.
        Prefs.SetInt(keys.Of("Item", 0), 1);
        Prefs.SetInt(keys.Of("ItemQty", 0), 4);
        Prefs.SetInt(keys.Of("QuestSize"), 20);
        Prefs.SetInt(keys.Of("Questp", 1), 3);
        Prefs.SetInt(keys.Of("QuestSlotSize"), 5);
        Prefs.SetInt(keys.Of("Questslot", 0), 1);
    }

    // Every family of the slot record holding what no game writes.
    private void WriteDamagedSlot(int slot)
    {
        var keys = RecordKeys.ForSlot(slot);
        Prefs.SetInt(keys.Of("PreviousSave"), 10);
        Prefs.SetString(keys.Of("Name"), "Broken");
        Prefs.SetInt(keys.CharacterId, 0);
        // The position key comes from SaveKeys and not from the slot's record, so it carries no
        // slot number.
        Prefs.SetFloat(SaveKeys.PlayerY, float.PositiveInfinity);
        foreach (var (family, value) in new[]
        {
            ("PlayerLevel", -3), ("PlayerATK", int.MinValue), ("PlayerDEF", -40), ("PlayerMATK", int.MaxValue), ("PlayerMDEF", -1),
            ("PlayerEXP", int.MaxValue), ("PlayerMaxEXP", 0), ("PlayerMaxHP", -10), ("PlayerHP", -10), ("PlayerMaxMP", -5),
            ("PlayerSTP", -8), ("Cash", -500), ("WeaEquip", 9999), ("ArmoEquip", -5), ("QuestSize", -1), ("QuestSlotSize", 5),
        })
        {
            Prefs.SetInt(keys.Of(family), value);
        }

        // Pairs with one index belong together. Index 1 gives an id below zero a believable count
        // of 2, while index 2 gives the real item 1 a count of int.MaxValue, where adding even one
        // more would overflow.
        foreach (var (family, index, value) in new[]
        {
            ("Item", 0, 77777), ("ItemQty", 0, -3), ("Item", 1, -4), ("ItemQty", 1, 2), ("Item", 2, 1), ("ItemQty", 2, int.MaxValue),
            ("Equipm", 0, 5000), ("Equipm", 1, -2), ("Questslot", 0, 50), ("Questslot", 1, -2), ("Questslot", 2, 1),
            ("Skill", 0, 999), ("Skill", 1, -1), ("SkillList", 0, 12345), ("SkillList", 1, -7),
        })
        {
            Prefs.SetInt(keys.Of(family, index), value);
        }
    }

    // Every key the slot record of slots 1 and 2 can have, with what it holds.
    private List<string> OtherSlots()
    {
        string[] plain = ["PreviousSave", "Name", "PlayerID", "PlayerLevel", "PlayerATK", "PlayerDEF", "PlayerMATK", "PlayerMDEF", "PlayerEXP", "PlayerMaxEXP", "PlayerMaxHP", "PlayerHP", "PlayerMaxMP", "PlayerSTP", "Cash", "WeaEquip", "ArmoEquip", "QuestSize", "QuestSlotSize"];
        string[] arrays = ["Item", "ItemQty", "Equipm", "Questp", "Questslot", "Skill", "SkillList"];
        var keys = new List<string>();
        foreach (var slot in new[] { 1, 2 })
        {
            var record = RecordKeys.ForSlot(slot);
            keys.AddRange(plain.Select(family => record.Of(family)));
            // Thirty indexes for each of 7 arrays and 19 plain families make 229 keys a slot, 458
            // in all. A new family has to be added to these lists or changes to it go unseen.
            keys.AddRange(arrays.SelectMany(family => Enumerable.Range(0, 30).Select(i => record.Of(family, i))));
        }

        // HasKey tells an absent key from one that holds a default, and reading each key both as a
        // number and as text saves keeping a table of types.
        return keys.Select(k => k + "=" + Prefs.HasKey(k) + "/" + Prefs.GetInt(k) + "/" + Prefs.GetString(k)).ToList();
    }

    private void Press(Key key) => maps.Press(key);

    private void Click(string text) => maps.Click(text);

    private void Frames(int n) => maps.Frames(n);
}
