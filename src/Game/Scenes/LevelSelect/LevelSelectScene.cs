using System.Numerics;
using Game.Mission.Menus;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.LevelSelect;

/// <summary>The level select the vehicle screen's play button opens: eight mission buttons, open up to "SavedQuest".</summary>
public static class LevelSelectScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = FrontEndKeys.CrazyLevelScene;

    /// <summary>Missions on the screen.</summary>
    public const int Levels = 8;

    private static readonly Vector2 ButtonSize = new(220f, 190f);

    /// <summary>The object name of the button of a 0-based level; each calls <c>setLevel</c> with its index.</summary>
    public static string ButtonName(int level) => "setLevel(" + level + ")";

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var canvas = FrontEndUi.FlatScreen(engine, "LevelCanvas", new Color(0.16f, 0.22f, 0.34f));
        var manager = canvas.GameObject.AddComponent<CLManager>();
        FrontEndUi.Title(canvas.Transform, "Choose a mission", -36f, 50);

        var container = UiFactory.CreateRect(canvas.Transform, "Levels", FrontEndUi.Centre, new Vector2(0f, -30f), new Vector2(1040f, 460f));
        for (var i = 0; i < Levels; i++)
        {
            var column = i % 4;
            var row = i / 4;
            var position = new Vector2(-390f + (column * 260f), 115f - (row * 230f));
            var tile = UiFactory.CreateImage(container.Transform, ButtonName(i), FrontEndUi.Centre, position, ButtonSize, Color.White);
            tile.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(manager, "setLevel", i);
            var label = UiFactory.CreateRect(tile.Transform, "Label", FrontEndUi.Bottom, Vector2.Zero, new Vector2(ButtonSize.X, 46f));
            label.GameObject.AddComponent<Image>().Color = FrontEndUi.BarColour;
            label.GameObject.GetComponent<Image>()!.RaycastTarget = false;
            UiFactory.CreateText(label.Transform, "Text", FrontEndUi.Centre, Vector2.Zero, new Vector2(ButtonSize.X, 46f), "Mission " + (i + 1), 26).Bold = true;
        }

        manager.container = container.GameObject;
        manager.levelIcons = LevelIcons.Open();
        manager.lockImage = LevelIcons.Locked();
    }
}
