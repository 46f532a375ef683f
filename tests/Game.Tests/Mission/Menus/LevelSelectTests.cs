/*
 * Checks how the stored "SavedQuest" decides which level buttons show an icon, which show the lock
 * and which can be opened. Two theories run the real scene through FrontEndRig, storing
 * preferences before it loads. The remaining test builds a small canvas of its own, because it
 * needs more buttons than icons.
 */
using Game.Scenes.LevelSelect;
using Platform.UI;

namespace Game.Tests.Mission.Menus;

/// <summary>The level select: icons up to "SavedQuest", the lock after it, and where each button leads.</summary>
[Collection(MissionCollection.Name)]
public sealed class LevelSelectTests
{
    /// <summary>
    /// Indices start at 0, so the open count is SavedQuest plus one: 3 opens indices 0 to 3, four
    /// levels. Nothing stored opens one, and 20 stops at the eight that exist.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 4)]
    [InlineData(7, 8)]
    [InlineData(20, 8)]
    public void Levels_up_to_SavedQuest_show_their_icon_and_the_rest_the_lock(int? savedQuest, int open)
    {
        using var rig = new FrontEndRig("CrazyLevelScene", p =>
        {
            if (savedQuest is { } s)
            {
                p.SetInt("SavedQuest", s);
            }
        });
        var manager = rig.Get<Game.Mission.Menus.CLManager>();

        for (var i = 0; i < LevelSelectScene.Levels; i++)
        {
            var sprite = rig.Object(LevelSelectScene.ButtonName(i)).GetComponent<Image>()!.Sprite;
            Assert.Same(i < open ? manager.levelIcons[i] : manager.lockImage, sprite);
        }
    }

    [Fact]
    public void A_button_past_the_list_of_icons_keeps_its_scene_picture_and_one_past_SavedQuest_gets_the_lock()
    {
        using var engine = new Platform.Core.Engine();
        var icon = new Platform.Rendering.Texture(1, 1, "icon");
        var own = new Platform.Rendering.Texture(1, 1, "own");
        var locked = new Platform.Rendering.Texture(1, 1, "lock");
        // Opens indices 0 and 1. With a single icon in the list, button 0 gets it, button 1 keeps
        // its own picture and button 2 gets the lock.
        engine.Prefs.SetInt("SavedQuest", 1);
        engine.Scenes.Register("Fixture", e =>
        {
            var canvas = UiFactory.CreateCanvas(e);
            var container = UiFactory.CreateRect(canvas.Transform, "Levels", default, default, default);
            for (var i = 0; i < 3; i++)
            {
                UiFactory.CreateImage(container.Transform, "Level " + i, default, default, default, Platform.Rendering.Color.White, own);
            }

            // The fields are filled after AddComponent and before the first Step, which is when
            // the manager needs them.
            var manager = canvas.GameObject.AddComponent<Game.Mission.Menus.CLManager>();
            manager.container = container.GameObject;
            manager.levelIcons = [icon];
            manager.lockImage = locked;
        });
        engine.Scenes.LoadNow("Fixture");
        engine.Step(1f / 60f);

        var sprites = Enumerable.Range(0, 3).Select(i => engine.Find("Level " + i)!.GetComponent<Image>()!.Sprite).ToArray();
        Assert.Equal([icon, own, locked], sprites);
    }

    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(null, 1, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public void An_open_level_stores_its_index_and_opens_the_loading_screen_while_a_closed_one_only_logs(int? savedQuest, int level, bool opens)
    {
        using var rig = new FrontEndRig("CrazyLevelScene", p =>
        {
            // Starts at 6, an index no case clicks, so a closed level that stored its index would
            // be noticed.
            p.SetInt("Level", 6);
            if (savedQuest is { } s)
            {
                p.SetInt("SavedQuest", s);
            }
        });
        Assert.Equal(6, rig.Get<Game.Mission.Menus.CLManager>().level);
        rig.Click(LevelSelectScene.ButtonName(level));
        rig.Frames(1);

        Assert.Equal(opens ? level : 6, rig.Prefs.GetInt("Level"));
        Assert.Equal(opens ? "Loading" : "CrazyLevelScene", rig.Scene);
        Assert.Equal(opens ? 0 : 1, rig.LogTexts.Count(t => t == "Level locked"));
    }
}
