/*
 * Fetches or creates the news panel, wires its buttons and shows it. The social buttons get their
 * handlers only if the player may be shown such content; otherwise they are hidden. Link clicks
 * pass through the online check, with a name that tells which button was pressed.
 */
using HalvaneParks.Services.Links;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Opens the news panel and follows its links.</summary>
public sealed class NewsController : SceneBehaviour
{
    [Stored]
    private SocialLinkData _socialLinkData = null!;

    public void OpenNewsUI() =>
        UIManager.Instance.TryGetOrInstantiateAsync<NewsUI>(
            UIPanelId.NEWS,
            news =>
            {
                // A panel already open has its handlers, and adding them again would make one
                // click act twice.
                if (news.IsActive)
                    return;
                // Closing destroys the panel, and its handlers with it, so the next opening wires
                // a new one.
                news.CloseButtonClicked += news.DeactivateAndDestroy;
                if (LegislationUtil.GetUserCanBeShownContent())
                    Wire(news.NewsTabContent);
                else
                    news.NewsTabContent.HideAllSocial();
                news.ActivateInFront();
                news.ShowNewsUI();
            }
        );

    /// <summary>
    /// Builds the handler without opening anything. The address is read when the button is wired,
    /// and the online check is made at each click.
    /// </summary>
    private static Action Opening(string origin, string url) =>
        () => GoOnlineInvitationPopupUI.IfOnline(origin, () => Browser.Open(url));

    private void Wire(NewsTabUI tab)
    {
        tab.FacebookButtonClicked += () =>
            GoOnlineInvitationPopupUI.IfOnline(
                "FacebookButton",
                () => UrlUtils.OpenFacebookUrl(_socialLinkData.FacebookUrlData)
            );
        tab.TwitterButtonClicked += Opening("TwitterButton", _socialLinkData.TwitterUrl);
        tab.YoutubeButtonClicked += Opening("YoutubeButton", _socialLinkData.YoutubeUrl);
        tab.InstagramButtonClicked += Opening("InstagramButton", _socialLinkData.InstagramUrl);
        tab.ForumButtonClicked += Opening("ForumButton", _socialLinkData.ForumUrl);
    }
}
