namespace HalvaneParks.Tests;

public sealed class SupportTests : RulesTest
{
    [Fact]
    public void Conversations_asked_for_before_the_service_has_started_open_nothing_and_do_not_fail()
    {
        var support = Content.Get<HelpshiftManager>("helpshift");
        var pages = new List<Uri>();
        Browser.Requested += pages.Add;

        support.ShowSupportConversation();
        support.ShowAccountDeletionConversation("Please delete my park.");

        Assert.Null(support.Sdk);
        Assert.Empty(pages);
    }
}
