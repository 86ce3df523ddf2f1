/*
 * Checks that clicking Terms or Privacy in the info-mode popup, with both Network documents null,
 * makes the browser request one loopback page at that button's path.
 */
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Online;

public sealed class LegalPageTests : OnlineTest
{
    [Theory]
    [InlineData("Terms", "/terms")]
    [InlineData("Privacy", "/privacy")]
    public void A_returning_player_reads_the_page_that_the_backend_names(string button, string path)
    {
        GoOnline();
        (Network.TermsOfService, Network.PrivacyPolicy) = (null, null);
        Content.Get<Template>("global_ui").Instantiate();
        var popup = UIManager.Instance.Require<TermsPrivacyPopupUI>(UIPanelId.TERMS_PRIVACY_POPUP);
        popup.SetPopupMode(TermsPrivacyProceedMode.Info);
        popup.Activate();
        Host.Run(0.2f);
        var pages = new List<Uri>();
        Browser.Requested += pages.Add;

        popup.GetComponentsInChildren<Button>().First(found => found.SceneObject.Name == button).Clicked.Invoke();

        // Counts only requests raised after the popup opened, as the handler is attached after
        // Host.Run; zero or two fail here.
        var page = Assert.Single(pages);
        // Scheme, port and query are not compared, so the backend may listen on any port.
        Assert.Equal((true, path), (page.IsLoopback, page.AbsolutePath));
    }
}
