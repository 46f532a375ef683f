using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Mission.Menus;

/// <summary>The level select: one button per level, open up to "SavedQuest".</summary>
public sealed class CLManager : Component
{
    /// <summary>The object whose children are the level buttons, in level order.</summary>
    public GameObject? container;

    /// <summary>The picture of each open level.</summary>
    public Texture[] levelIcons = [];

    /// <summary>The picture of a closed level.</summary>
    public Texture? lockImage;

    /// <summary>"Level" as read at start.</summary>
    public int level;

    /// <summary>A level button: opens the loading screen for an open level, only logs for a closed one.</summary>
    public void setLevel(int selectedLevel)
    {
        if (Prefs.GetInt(FrontEndKeys.SavedQuest) < selectedLevel)
        {
            Log.Info("Level locked");
            return;
        }

        Prefs.SetInt(FrontEndKeys.Level, selectedLevel);
        Scenes.Load(FrontEndKeys.Loading);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        level = Prefs.GetInt(FrontEndKeys.Level);
        if (!SceneRefs.Check(this, (nameof(container), container)))
        {
            return;
        }

        var open = Prefs.GetInt(FrontEndKeys.SavedQuest);
        var buttons = container!.Transform;
        for (var i = 0; i < buttons.ChildCount; i++)
        {
            var image = buttons.GetChild(i).GameObject.GetComponent<Image>();
            if (image is null)
            {
                continue;
            }

            if (i <= open && i < levelIcons.Length)
            {
                image.Sprite = levelIcons[i];
            }
            else if (i > open)
            {
                image.Sprite = lockImage;
            }
        }
    }
}
