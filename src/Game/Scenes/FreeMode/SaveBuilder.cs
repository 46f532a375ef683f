using System.Numerics;
using Game.Rpg.World;
using Game.Scenes.FrontEnd;
using Platform.Core;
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

    /// <summary>Builds the saver and its panel on the HUD canvas, over everything else on it.</summary>
    public static SaveLoadC Build(Engine engine, FreeModeContext context)
    {
        var saver = engine.Create("Save Load").AddComponent<SaveLoadC>();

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
}
