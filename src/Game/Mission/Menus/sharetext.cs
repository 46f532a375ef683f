using Game.Mission.Ads;
using Platform.Core;
using Platform.Services;

namespace Game.Mission.Menus;

// The screen's name is lower case, as the game's other code knows it.
#pragma warning disable CS8981
/// <summary>The share button: the game's title and a link to its store page, handed to the system's share action.</summary>
public sealed class sharetext : Component
{
    /// <summary>The text that opens every shared link.</summary>
    public const string BodyPrefix = "PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK ";

    /// <summary>The share's subject: the game's full title.</summary>
    public string subject = string.Empty;

    /// <summary>The share's text: an invitation and the store page's web address.</summary>
    public string body = string.Empty;

    /// <summary>The share button.</summary>
    public void shareText() => App.Share(subject, body);

    /// <inheritdoc />
    protected override void Awake()
    {
        subject = Adidspack.GAME_FULLNAME(Engine.Settings);
        body = BodyPrefix + new StoreIdentity(Engine.Settings).WebDetailsUrl;
    }
}
#pragma warning restore CS8981
