/*
 * Hands web addresses to the platform host, one per link button, taking them from the game
 * manager's GameLinks. UIEventsManager calls these methods when a link key arrives, and also shows
 * and closes the window through the slot filled in Awake.
 */
using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.Menus;

/// <summary>The menu's settings window and its link buttons.</summary>
public sealed class MenuSettingsWindowController : WindowController
{
    static readonly SingletonSlot<MenuSettingsWindowController> slot = new();
    public static MenuSettingsWindowController? instance => slot.Instance;
    public static MenuSettingsWindowController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);
    protected override void OnDestroy() => slot.Unregister(this);

    /// <summary>
    /// Read again at each click, so nothing here goes stale when the manager or its links change.
    /// Without a manager, or with null links, a new GameLinks stands in and its initial values are
    /// used.
    /// </summary>
    GameLinks Links => GameManager.Required()?.links ?? new GameLinks();

    public void OpenPrivacyURL() => Host.Platform.OpenUrl(Links.privacy);
    public void OpenQuarrowGames() => Host.Platform.OpenUrl(Links.developer);
    public void OpenMerchandisingShop() => Host.Platform.OpenUrl(Links.merchandise);
    public void OpenYoutubeURL() => Host.Platform.OpenUrl(Links.youtube);
    public void OpenDiscordURL() => Host.Platform.OpenUrl(Links.discord);
    public void OpenTwitterURL() => Host.Platform.OpenUrl(Links.twitter);
    public void OpenFacebookURL() => Host.Platform.OpenUrl(Links.facebook);
    public void OpenInstagramURL() => Host.Platform.OpenUrl(Links.instagram);
}
