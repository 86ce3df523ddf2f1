/*
 * Exercises the support service taken from content as "helpshift", against the global UI that the
 * constructor instantiates for each test. The tests follow the service through its states: before
 * `Initialize`, when there is no `Sdk`; while the privacy choice is still open; and once
 * initialized, when a conversation leaves its page data in `LastPageData`.
 */
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Links;
using HalvaneParks.Services.Support;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;

namespace HalvaneParks.Tests.Shell;

public sealed class SupportTests : RulesTest
{
    public SupportTests() => Content.Get<Template>("global_ui").Instantiate();

    private static HelpshiftManager Support => Content.Get<HelpshiftManager>("helpshift");

    [Fact]
    public void Conversations_asked_for_before_the_service_has_started_open_nothing_and_do_not_fail()
    {
        var support = Content.Get<HelpshiftManager>("helpshift");
        var pages = new List<Uri>();
        Browser.Requested += pages.Add;

        support.ShowSupportConversation();
        support.ShowAccountDeletionConversation("Please delete my park.");

        // `Initialize` has not run, so both calls above meet a null `Sdk` and must return without
        // asking the browser for a page.
        Assert.Null(support.Sdk);
        Assert.Empty(pages);
    }

    [Fact]
    public void Backing_out_of_the_privacy_choice_closes_it_and_asks_no_more()
    {
        Assert.True(HelpshiftManager.IsPrivacySettingNeeded(), "a new player has made no choice");

        Support.ShowFaq();
        // The popup may take some frames to come up, and `Get` can give null until then, hence the
        // null-tolerant wait.
        Host.RunUntil(() => UIManager.Instance.Get(UIPanelId.HELPSHIFT_PRIVACY_POPUP)?.IsActive == true, seconds: 5);
        Assert.True(UIManager.Instance.Get(UIPanelId.HELPSHIFT_PRIVACY_POPUP)!.HandleBackButton());
        Host.Run(1);

        // Asking again at once would hold the player in the popup for ever.
        Assert.Null(UIManager.Instance.Get(UIPanelId.HELPSHIFT_PRIVACY_POPUP));
        Assert.True(HelpshiftManager.IsPrivacySettingNeeded(), "backing out is no choice");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_account_deletion_text_fills_only_its_own_conversation()
    {
        // The pages on the game's own services, so that they open rather than invite the player online.
        OwnPages.Site = new Uri("http://127.0.0.1:1/");
        try
        {
            Support.Initialize();
            // `Sdk` is null until `Initialize` has run, so this order matters.
            var sdk = Support.Sdk!;

            Support.ShowAccountDeletionConversation("Please delete my park.");
            Assert.Equal("Please delete my park.", sdk.LastPageData!["conversationPrefillText"]);
            // This conversation is given no text. Were the page data carried over from the one
            // before, the deletion request would appear in an ordinary support conversation.
            Support.ShowSupportConversation();

            Assert.DoesNotContain("conversationPrefillText", sdk.LastPageData!.Keys);
            Assert.Empty(Host.Errors);
        }
        finally
        {
            // `Site` is static and would outlive a failed assertion, so it is cleared whatever
            // happens.
            OwnPages.Site = null;
        }
    }
}
