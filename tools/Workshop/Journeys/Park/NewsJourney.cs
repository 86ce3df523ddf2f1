/*
 * Opens the news panel in a running game and records the browser's requests to check which page
 * each link asks for. Two sittings share OpenTheNews: one runs with services, follows the links
 * and then closes the panel in three ways, while the other starts offline and expects an
 * invitation and no request. Waits between the taps let a panel appear or go before the next step
 * relies on it.
 */
using System.Numerics;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The news, from the HUD's corner menu: each of its links asks for its page, the panel closes by its button, its dim and
/// the back key, and offline the links invite the player to go online.
/// </summary>
internal sealed class NewsJourney : Journey
{
    /// <summary>
    /// Button is the name tapped inside the panel and Page the last part of the address expected
    /// from it, so Forum must ask for the page "forum".
    /// </summary>
    private static readonly (string Button, string Page)[] Links =
    [
        ("Facebook", "facebook"),
        ("Instagram", "instagram"),
        ("YouTube", "youtube"),
        ("Twitter", "twitter"),
        ("Forum", "forum"),
    ];

    public override IEnumerable<Sitting> Sittings =>
        [
            new(FollowEveryLink),
            new(FollowALinkOffline) { Configure = options => options with { StartsServices = false } },
        ];

    private static async Task FollowEveryLink(Player player)
    {
        await player.StartWith(new PreparedSave());
        await player.SettleInTheLand();
        player.Shoot("menu-closed");
        await OpenTheNews(player);
        player.ShootWithTexts("news");
        Expect.That(player.Reads(UIPanelId.NEWS).Contains("News"), "the panel's title");
        foreach (var (button, page) in Links)
        {
            // A fresh list for each link keeps earlier requests out of the count. Removing
            // pages.Add below works because delegates with the same target and method compare
            // equal.
            var pages = new List<Uri>();
            Browser.Requested += pages.Add;
            await player.Tap(UIPanelId.NEWS, button);
            await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
            await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
            Browser.Requested -= pages.Add;
            // Single throws unless exactly one request came, so a link that asks twice fails like
            // one that asks for nothing.
            Expect.Equal(new Uri($"https://halvane.example/{page}"), pages.Single());
        }
        await player.Tap(UIPanelId.NEWS, "Close");
        await player.WaitUntilGone(UIPanelId.NEWS);

        await OpenTheNews(player);
        // The dim shows only at the panel's sides, where no aim of the player's usual taps falls.
        await player.TapAt(new Vector2(Screen.Size.X * 0.04f, Screen.Size.Y * 0.5f));
        await player.WaitUntilGone(UIPanelId.NEWS);

        await OpenTheNews(player);
        await player.Back();
        await player.WaitUntilGone(UIPanelId.NEWS);
        Expect.That(!player.Sees(UIPanelId.HUD_DROPDOWN_BUTTON, "News"), "the menu closed behind the news");

        // The back key closes the open menu, before it would ask whether to leave the park.
        await player.Tap(UIPanelId.HUD_DROPDOWN_BUTTON, "Toggle");
        await player.WaitFor(UIPanelId.HUD_DROPDOWN_BUTTON, "News");
        await player.Back();
        await player.Until(() => !player.Sees(UIPanelId.HUD_DROPDOWN_BUTTON, "News"), what: "the menu to close");
        Expect.That(!player.Sees(UIPanelId.QUIT_APPLICATION_POPUP), "no question of leaving");
    }

    private static async Task FollowALinkOffline(Player player)
    {
        player.AllowAStartOffline();
        var pages = new List<Uri>();
        // Listening starts before the splash, so a page requested during the start, or by the
        // invitation's Ok, would also break the zero expected at the end.
        Browser.Requested += pages.Add;
        await player.WaitForTheSplash();
        await player.ArriveInTheLand();
        await OpenTheNews(player);
        player.ShootWithTexts("news-offline");
        await player.Tap(UIPanelId.NEWS, "Forum");
        await player.WaitFor(UIPanelId.GO_ONLINE_INVITATION_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.GO_ONLINE_INVITATION_POPUP);
        player.ShootWithTexts("news-link-offline");
        await player.Tap(UIPanelId.GO_ONLINE_INVITATION_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.GO_ONLINE_INVITATION_POPUP);
        Expect.Equal(0, pages.Count);
    }

    /// <summary>
    /// Needs the dropdown closed, since it begins with a tap on its toggle, and returns once the
    /// panel is still, so callers can tap or shoot it straight away.
    /// </summary>
    private static async Task OpenTheNews(Player player)
    {
        await player.Tap(UIPanelId.HUD_DROPDOWN_BUTTON, "Toggle");
        await player.WaitFor(UIPanelId.HUD_DROPDOWN_BUTTON, "News");
        await player.WaitUntilStill(UIPanelId.HUD_DROPDOWN_BUTTON);
        player.Shoot("menu-open");
        await player.Tap(UIPanelId.HUD_DROPDOWN_BUTTON, "News");
        await player.WaitFor(UIPanelId.NEWS, "Close");
        await player.WaitUntilStill(UIPanelId.NEWS);
    }
}
