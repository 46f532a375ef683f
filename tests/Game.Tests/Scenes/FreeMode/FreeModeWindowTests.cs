/*
 * Opens and closes each of the three windows with its key and checks the window's own flag
 * together with the time scale, which must be 0 while it is open and 1 afterwards. The keys and
 * window names come from Windows, and IsOpen maps each name to the component that holds its flag.
 */
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Rpg.Items;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Scenes.FreeMode;

/// <summary>The animal's bag, stat sheet and skills, each on its key, pausing the world while open.</summary>
[Collection(Game.Tests.Mission.MissionCollection.Name)]
public sealed class FreeModeWindowTests
{
    public static TheoryData<Key, string> Windows => new()
    {
        { Key.I, "bag" },
        { Key.C, "status" },
        { Key.K, "skills" },
    };

    private static bool IsOpen(GameObject player, string window) => window switch
    {
        "bag" => player.GetComponent<InventoryC>()!.menu,
        "status" => player.GetComponent<StatusWindowC>()!.show,
        _ => player.GetComponent<SkillWindowC>()!.menu,
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_window_opens_on_its_key_stopping_the_world_and_closes_on_it_again_also_after_a_retry(Key key, string window)
    {
        using var game = new FreeModeWalker(p => p.SetString(TutorialScript.AccessKey, "false"));
        game.SkipIntro();
        // The second round runs on the player found after the retry, which is why game.Player is
        // read again inside the loop.
        for (var life = 0; life < 2; life++)
        {
            var player = game.Player;
            Press(game, key);
            Assert.True(IsOpen(player, window), window + " in life " + life);
            Assert.Equal(0f, game.Engine.Time.TimeScale);
            Press(game, key);
            Assert.False(IsOpen(player, window));
            Assert.Equal(1f, game.Engine.Time.TimeScale);

            // Damage far beyond the player's health forces a death; the wait lets the Retry button
            // appear.
            game.Player.GetComponent<StatusC>()!.OnDamage(100000, 0);
            game.Seconds(3.5f);
            game.Click("Retry");
            game.Frames(3);
        }

        Assert.DoesNotContain(game.Engine.Log.Snapshot(), l => l.Text.Contains("database", StringComparison.Ordinal));
    }

    private static void Press(FreeModeWalker game, Key key)
    {
        game.Engine.Input.PressKey(key);
        game.Frames(2);
    }
}
