using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Rpg.World;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The free mode's saving: the slot saver with its pause panel on Escape. The panel resumes, saves into and loads
/// from the slot the title menu picked, starts the free mode afresh or leaves for the main menu. Buttons are named
/// after the handlers they call.
/// </summary>
public static class SaveBuilder
{
    /// <summary>The pause panel's title.</summary>
    public const string PauseTitle = "Paused";

    /// <summary>The game-over panel's message.</summary>
    public const string FallenText = "Your animal has fallen.";

    /// <summary>The checkpoints: by the home, on the road into town, on the farm road and on the hill top.</summary>
    public static readonly (string Name, Vector3 At)[] Checkpoints =
    [
        ("Home", new Vector3(0f, 0f, -4f)),
        ("Town Road", new Vector3(0f, 0f, 40f)),
        ("Farm Road", new Vector3(60f, 0f, 18f)),
        ("Hill Top", new Vector3(-52f, 0f, 112f)),
    ];

    /// <summary>Builds the saver, the checkpoints, the death body's game over and both panels on the HUD canvas, over everything else on it.</summary>
    public static SaveLoadC Build(Engine engine, FreeModeContext context)
    {
        var saver = engine.Create("Save Load").AddComponent<SaveLoadC>();
        GameOver(engine, context, saver);
        foreach (var (name, at) in Checkpoints)
        {
            var point = engine.Create("Checkpoint " + name);
            point.Transform.Position = at;
            var volume = point.AddComponent<BoxCollider>();
            (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(6f, 3f, 6f), new Vector3(0f, 1.5f, 0f), true);
            point.AddComponent<CheckPointC>();
        }

        // On the canvas itself rather than the play HUD, so Escape pauses the opening walk too.
        var dim = FrontEndUi.Fill(context.Canvas.Transform, "Pause Panel", FrontEndUi.Dim);
        var window = UiFactory.CreateImage(dim.Transform, "Window", FrontEndUi.Centre, Vector2.Zero, new Vector2(340f, 400f), FrontEndUi.WindowColour);
        FrontEndUi.Title(window.Transform, PauseTitle, -22f, 38);

        // A save or a load goes back to the game at once, as the kit's own menu does.
        var resume = (saver, nameof(SaveLoadC.Resume));
        (string Handler, string Label, Color Colour, (Component, string)[] Then)[] buttons =
        [
            (nameof(SaveLoadC.Resume), "Resume", FrontEndUi.Go, []),
            (nameof(SaveLoadC.SaveData), "Save Game", FrontEndUi.Neutral, [resume]),
            (nameof(SaveLoadC.LoadData), "Load Game", FrontEndUi.Neutral, [resume]),
            (nameof(SaveLoadC.Restart), "Restart", FrontEndUi.Quiet, []),
            (nameof(SaveLoadC.Exit), "Exit", FrontEndUi.Stop, []),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (handler, label, colour, then) = buttons[i];
            FrontEndUi.Button(window.Transform, handler, FrontEndUi.Top, new Vector2(0f, -96f - (i * 60f)), new Vector2(220f, 48f), label, saver, colour, then);
        }

        dim.GameObject.SetActive(false);
        saver.pauseWindow = dim.GameObject;
        return saver;
    }

    // The fallen animal's body carries the game over, which rebuilds the animal in play; the panel waits for it.
    private static void GameOver(Engine engine, FreeModeContext context, SaveLoadC saver)
    {
        var canvas = context.Canvas.GameObject;
        var panel = canvas.AddComponent<GameOverPanel>();
        var window = FrontEndUi.Dialog(context.Canvas.Transform, "Game Over Panel", new Vector2(380f, 300f), "Game Over", FallenText);
        var dim = window.Transform.Parent!;
        FrontEndUi.Button(window.Transform, nameof(GameOverPanel.Retry), FrontEndUi.Bottom, new Vector2(-85f, 30f), new Vector2(150f, 52f), "Retry", panel, FrontEndUi.Go);
        FrontEndUi.Button(window.Transform, nameof(SaveLoadC.Exit), FrontEndUi.Bottom, new Vector2(85f, 30f), new Vector2(150f, 52f), "Exit", saver, FrontEndUi.Stop);
        dim.GameObject.SetActive(false);
        panel.panel = dim.GameObject;

        var respawn = PlayerBuilder.Respawn(context);
        var body = new Template(FreeModeTemplates.PlayerBody.Name, e =>
        {
            using (e.Construct())
            {
                var go = FreeModeTemplates.PlayerBody.Build(e);
                var over = go.AddComponent<GameOverC>();
                over.player = respawn;
                panel.gameOver = over;
                return go;
            }
        });
        foreach (var character in new[] { context.Players.germanshepherds!, context.Players.spider! })
        {
            character.GetComponent<StatusC>()!.deathBody = body;
        }
    }
}
