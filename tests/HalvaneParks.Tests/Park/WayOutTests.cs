/*
 * Drives the player's way into and out of the screens of a running Ostrel scene: the mailbox, the
 * options pages, the close look at a structure, and the notices that come up unasked. Each test
 * enters the land through its base class, then acts on controllers and panels directly, raising a
 * button's click event or the back key's handler instead of simulating a pointer. Since panels
 * open and close over several frames, the host is stepped until a condition holds or some seconds
 * pass, and only then is the result checked. The models in BridgeRefs are the shared state: tests
 * fill or empty them, and the scene has to follow.
 */
using CorvexNet.InGameMail;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Popups;
using HalvaneParks.Services;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Park;

/// <summary>Ostrel's whole scene: what the land's screens lead to, and how the player gets back from each.</summary>
public sealed class WayOutTests : OstrelSceneTest
{
    private const string CiderHouse = "ostrel_cider_house";
    private const string Pip = "cast_ostrel_pip";

    private static UIManager UI => UIManager.Instance;
    private static LandBehaviour Land => Scenes.Find<LandBehaviour>()!;

    /// <summary>
    /// A panel that has not been made yet counts as not shown: the null from Get makes the
    /// comparison false rather than throwing.
    /// </summary>
    private static bool Shown(string id) => UI.Get(id)?.IsActive == true;

    /// <summary>
    /// Adds the structure straight to the player's list, with no purchase and no coins spent. The
    /// id must be a key of the structure data, or the lookup throws.
    /// </summary>
    private static void Own(string id) =>
        BridgeRefs.PlayerStructureModelList.Add(
            new StructureModelFactory().CreateStructureModel(BridgeRefs.StructureDataList.Dictionary[id])
        );

    /// <summary>
    /// Finds the button by its object's name, inactive ones included, and raises its click event
    /// directly. It therefore doesn't prove that the button is visible or within reach, and it
    /// throws if no button has that name.
    /// </summary>
    private static void Press(UIPanel panel, string button) =>
        panel
            .GetComponentsInChildren<Button>(includeInactive: true)
            .First(found => found.SceneObject.Name == button)
            .Clicked.Invoke();

    [Fact]
    public void The_mailbox_is_on_the_land_view_while_there_is_mail_and_mail_that_comes_meanwhile_shows_at_once()
    {
        EnterOstrel();
        var mailbox = Scenes.Find<MailboxController>()!;
        var button = UI.Require<HudMailboxButtonUI>(UIPanelId.HUD_MAILBOX_BUTTON).MailButtonTransform.SceneObject;
        // A player past the first-time tutorial finds the early bird's gift on arrival.
        Assert.True(button.ActiveInHierarchy, "the arrival's mail");

        // Local mail alone can keep the button shown, so this list has to be emptied along with
        // the services' list, which the empty dictionary stands for.
        BridgeRefs.LocalInGameMailsModel.InGameMailList.Clear();
        mailbox.OnMailsRefreshed(new Dictionary<long, SorventInGameMail>());
        Assert.False(button.ActiveInHierarchy, "no mail");

        // This mail goes only into the local model. The refresh after it again brings an empty
        // list from the services, so the button can come back only if a refresh counts local mail
        // too.
        BridgeRefs.LocalInGameMailsModel.TryAddMail(
            new LocalInGameMailModel("gift", "loc:MAIL_TITLE", "loc:MAIL_BODY", MailType.Update, [])
        );
        mailbox.OnMailsRefreshed(new Dictionary<long, SorventInGameMail>());
        Assert.True(button.ActiveInHierarchy, "a mail fetched while the land is shown");
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The open mailbox offers what it held as it opened; a mail that the services list meanwhile is kept for its close,
    /// and a mail read in it stays read though a list fetched before its deletion still names it.
    /// </summary>
    [Fact]
    public void Mail_that_comes_while_the_mailbox_is_open_keeps_its_button_once_it_closes()
    {
        EnterOstrel();
        var mailbox = Scenes.Find<MailboxController>()!;
        var button = UI.Require<HudMailboxButtonUI>(UIPanelId.HUD_MAILBOX_BUTTON).MailButtonTransform.SceneObject;
        // The arrival's own mail would otherwise stand beside the one under test, and the mailbox
        // would have more to offer than mail 1.
        BridgeRefs.LocalInGameMailsModel.InGameMailList.Clear();
        // The dictionary's key becomes the mail's id, which the final check reads; the mails
        // themselves differ only in their titles.
        mailbox.OnMailsRefreshed(new Dictionary<long, SorventInGameMail> { [1] = ServerMail("Read") });
        mailbox.OpenMailUI();
        Host.RunUntil(() => Shown(UIPanelId.MAILBOX), seconds: 5);

        // The list now names both mails while the mailbox is open: 1, which is about to be read,
        // and 2, which is new.
        mailbox.OnMailsRefreshed(
            new Dictionary<long, SorventInGameMail> { [1] = ServerMail("Read"), [2] = ServerMail("Come meanwhile") }
        );
        // Single is a check in itself: it throws if mail 2 has already joined the model while the
        // mailbox is open.
        mailbox.OnActionButtonClicked(BridgeRefs.NetworkModel.SorventMailModels.Single());
        Host.RunUntil(() => !Shown(UIPanelId.MAILBOX), seconds: 5);

        // The list held back is taken over at the close, less the mail read meanwhile: 1 and 2
        // were fetched, 1 was read, so only 2 is left.
        Assert.Equal([2L], BridgeRefs.NetworkModel.SorventMailModels.Select(mail => mail.Id));
        Assert.True(button.ActiveInHierarchy, "the mail that came while the mailbox was open");
        Assert.Empty(Host.Errors);

        static SorventInGameMail ServerMail(string title) =>
            new(
                null,
                0,
                0,
                new SorventInGameMailTargetKey("-"),
                new(title, "Body"),
                new Dictionary<string, SorventInGameMailMessage>(),
                "{MailType: 1}"
            );
    }

    /// <summary>
    /// Each case gives the name of a button on the support tab and the id of the panel that it must
    /// open.
    /// </summary>
    [Theory]
    [InlineData("MyData", UIPanelId.ADJUST_PRIVACY_POPUP)]
    [InlineData("Legal", UIPanelId.TERMS_PRIVACY_POPUP)]
    public void A_page_of_the_support_tab_gives_the_options_back_on_that_tab(string link, string page)
    {
        EnterOstrel();
        Scenes.Find<SettingController>()!.OpenSettingUI();
        Host.RunUntil(() => Shown(UIPanelId.OPTIONS_MENU), seconds: 5);
        var options = UI.Require<OptionsMenuUI>(UIPanelId.OPTIONS_MENU);
        // The tab is chosen before the page is opened, so that the check at the end can tell a
        // menu that comes back on this tab from one that comes back on the other.
        options.ShowSupportTab();
        Host.Run(0.5f);

        Press(options, link);
        Host.RunUntil(() => Shown(page), seconds: 5);
        Assert.False(Shown(UIPanelId.OPTIONS_MENU), "the page replaces the options");
        UI.Get(page)!.HandleBackButton();
        Host.RunUntil(() => Shown(UIPanelId.OPTIONS_MENU), seconds: 5);

        // The menu is asked for again instead of using the earlier variable, so the check reads
        // the panel that the manager holds now, even if it was made anew.
        var menu = UI.Require<OptionsMenuUI>(UIPanelId.OPTIONS_MENU);
        Assert.False(Shown(page));
        Assert.Equal(
            (true, false),
            (menu.SupportTabContent.SceneObject.ActiveSelf, menu.OptionsTabContent.SceneObject.ActiveSelf)
        );
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(CiderHouse, false)]
    [InlineData(Pip, true)]
    public void A_close_look_says_when_it_shows_outfits_and_its_close_button_leaves_it(string id, bool isCast)
    {
        // Ownership comes before the land is entered, so that the structure is in the player's
        // list when the scene sets itself up; the lookups below need to find it standing there.
        Own(id);
        // Made ahead of the land, as the app's flow makes it.
        UI.InstantiateAsync(UIPanelId.OBJECT_VIEW, atGlobalCanvas: true);
        // No callback is passed to the instantiation, so the manager is polled until it knows the
        // panel.
        Host.RunUntil(() => UI.Get(UIPanelId.OBJECT_VIEW) is not null, seconds: 5);
        EnterOstrel();
        if (isCast)
            Land.TriggerObjectViewForCast(Scenes.FindAll<Cast>().First(cast => cast.StructureModel.Data.Id == id));
        else
            Land.TriggerObjectViewForBuilding(Scenes.Find<StructureManager>()!.GetBuilding(id)!);
        var view = Scenes.Find<LandObjectViewModeController>()!;
        Host.RunUntil(() => view.IsModeActive, seconds: 10);
        var panel = UI.Require<StructureObjectViewUI>(UIPanelId.OBJECT_VIEW);
        // The same panel serves both kinds: the outfits caption must show for the cast member and
        // stay hidden for the cider house.
        Assert.Equal(isCast, panel.Transform.Find("Header/Outfits")!.SceneObject.ActiveInHierarchy);

        Press(panel, "Close");
        // Both conditions are needed: the land can already report free mode while the flow that
        // enters it is still running, and the way back is over only when that has ended.
        Host.RunUntil(
            () => Land.GetState() == LandState.FreeMode && !Land.FreeModeState.IsRunningEnterFlow(),
            seconds: 10
        );

        Assert.False(view.IsModeActive);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(CiderHouse)]
    [InlineData(Pip)]
    public void A_reveal_names_what_came_without_the_close_look_s_caption_or_close_button(string id)
    {
        UI.InstantiateAsync(UIPanelId.OBJECT_VIEW, atGlobalCanvas: true);
        Host.RunUntil(() => UI.Get(UIPanelId.OBJECT_VIEW) is not null, seconds: 5);
        EnterOstrel();
        var panel = UI.Require<StructureObjectViewUI>(UIPanelId.OBJECT_VIEW);
        // The model is made but not added to the player's list; the intro works from the model
        // that it is handed, so nothing has to be owned or standing in the land.
        var structure = new StructureModelFactory().CreateStructureModel(BridgeRefs.StructureDataList.Dictionary[id]);

        panel.ActivePanelIntro(structure);
        Host.Run(0.5f);

        bool Showing(string part) => panel.Transform.Find(part)!.SceneObject.ActiveInHierarchy;
        // A part counts as showing only if its parents are active too. With the header itself
        // showing, the two false values mean that the caption and the close button are switched
        // off on their own.
        Assert.Equal((true, false, false), (Showing("Header"), Showing("Header/Outfits"), Showing("Header/Close")));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_page_that_no_browser_can_show_is_explained_with_its_address()
    {
        EnterOstrel();

        Browser.Open("http://127.0.0.1:8080/terms");
        Host.Run(0.5f);

        Assert.True(Shown(UIPanelId.COMMON_POPUP));
        // The label's text is still its localisation key here, so the label is found by that key,
        // and the address is read from the variable that fills it instead of from the text.
        var message = CommonPopupUI
            .Instance.GetComponentsInChildren<DynamicTMProText>()
            .Single(text => text.Text == "loc:NO_BROWSER_MESSAGE");
        Assert.Equal("http://127.0.0.1:8080/terms", message.GetVariableValue(PageNotOpenedNotice.AddressVariable));
    }

    /// <summary>
    /// A request that finds the account taken over by another device tells the player at once, wherever in the land they
    /// are, and not only at the next arrival or tap on a button; that merges balances again is the restart's.
    /// </summary>
    [Fact]
    public void A_bump_found_while_the_land_is_shown_is_told_at_once()
    {
        EnterOstrel();
        // Makes sure that the popup checked below is brought up by the bump and was not already
        // there from the arrival.
        Assert.False(Shown(UIPanelId.NETWORK_RETRY_POPUP));

        BridgeRefs.NetworkModel.SetAccountBumped(true);
        // A single step without any tap is what "at once" means here: a notice that waited for the
        // next button or arrival would not be up yet.
        Host.Step();

        Assert.True(Shown(UIPanelId.NETWORK_RETRY_POPUP), "the bump told");
        Assert.Contains(
            "loc:MULTILOGIN_ACCOUNT_BUMPED",
            NetworkRetryPopup.Instance.GetComponentsInChildren<DynamicTMProText>().Select(text => text.Text)
        );
        Assert.Empty(Host.Errors);
    }
}
