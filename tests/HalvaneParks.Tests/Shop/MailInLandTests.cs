using CorvexNet.InGameMail;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.Shop;

/// <summary>A reward mail claimed in a land: the gift box has the screen, and the land's HUD comes back after it.</summary>
public sealed class MailInLandTests : OstrelSceneTest
{
    private static UIManager UI => UIManager.Instance;

    private static bool Shown(string id) => UI.Get(id)?.IsActive == true;

    [Fact]
    public void A_claimed_reward_mail_hides_the_hud_for_its_gift_box_and_gives_the_land_view_back()
    {
        UI.InstantiateAsync(UIPanelId.HUD_MISSION_BAR, atGlobalCanvas: true);
        Host.RunUntil(() => UI.Get(UIPanelId.HUD_MISSION_BAR) is not null, seconds: 5);
        EnterOstrel();
        var coins = Resources.SoftCurrency.Value;
        var mail = OpenAMail(new RewardModel(ResourceType.SoftCurrency, 50));

        Scenes.Find<MailboxController>()!.OnActionButtonClicked(mail);
        Host.Run(0.5f);

        Assert.Equal(coins + 50, Resources.SoftCurrency.Value);
        Assert.False(Shown(UIPanelId.HUD_MISSION_BAR), "the HUD under the gift box");
        Host.RunUntil(() => Shown(UIPanelId.HUD_MISSION_BAR), seconds: 30);
        Assert.DoesNotContain(BridgeRefs.LocalInGameMailsModel.InGameMailList, kept => kept.Uid == "gift");
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A claim of a local mail whose save the disk refuses gives nothing and says so, in the log too, and the mail stays
    /// on screen to be claimed again, which once the disk has room gives it once.
    /// </summary>
    [Fact]
    public void A_local_mail_claimed_while_the_disk_refuses_the_save_gives_nothing_says_so_and_stays()
    {
        var (coins, mail, obstacle) = OpenASavedMailThatTheDiskRefuses(LocalSaveDataSystem.FilenameV3);

        Scenes.Find<MailboxController>()!.OnActionButtonClicked(mail);
        Host.Run(0.5f);

        Assert.Equal(coins, Resources.SoftCurrency.Value);
        Assert.Contains(BridgeRefs.LocalInGameMailsModel.InGameMailList, kept => kept.Uid == "gift");
        Assert.Empty(BridgeRefs.PendingRewardsModel.PendingRewardList);
        Assert.Contains("loc:MAIL_CLAIM_NOT_SAVED_TITLE", Told());
        Assert.False(Shown(UIPanelId.CHEST_REWARD), "a gift box for a gift not given");
        Assert.All(Host.Errors, line => Assert.Contains("Write exception", line));
        CommonPopupUI.Instance.HandleBackButton();
        Host.RunUntil(() => !CommonPopupUI.Instance.IsActive, seconds: 5);
        Assert.True(Shown(UIPanelId.MAILBOX), "the mail, to be claimed again");

        obstacle.Delete();
        Scenes.Find<MailboxController>()!.OnActionButtonClicked(mail);
        Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 5);
        Assert.Equal(coins + 50, Resources.SoftCurrency.Value);
        Restart();
        Assert.Equal(coins + 50, Resources.SoftCurrency.Value);
        Assert.DoesNotContain(BridgeRefs.LocalInGameMailsModel.InGameMailList, kept => kept.Uid == "gift");
    }

    /// <summary>
    /// A stop between the write that lists a local mail's gift and the one that gives it leaves both on the disk: the
    /// next start mails the gift under its mail's uid, which finds the mail there, and it is given once.
    /// </summary>
    [Fact]
    public void A_mails_gift_left_listed_by_a_stop_is_mailed_no_second_time()
    {
        // The balances' file is written by the grant alone.
        var (coins, mail, obstacle) = OpenASavedMailThatTheDiskRefuses(LocalInventorySystem.Filename);
        Scenes.Find<MailboxController>()!.OnActionButtonClicked(mail);
        Host.Run(0.5f);

        Restart(meanwhile: obstacle.Delete);
        Assert.Single(BridgeRefs.PendingRewardsModel.PendingRewardList);
        new TriggerPendingRewardsAppFlowAction().Execute();

        Assert.Equal("gift", Assert.Single(BridgeRefs.LocalInGameMailsModel.InGameMailList).Uid);
        Assert.Empty(BridgeRefs.PendingRewardsModel.PendingRewardList);
        Assert.Equal(coins, Resources.SoftCurrency.Value);
    }

    [Fact]
    public void The_gift_box_of_a_mail_hides_the_mail_over_the_dimmed_land_and_the_mail_comes_back_after_it()
    {
        EnterOstrel();
        var mail = OpenAMail(
            new RewardModel(ResourceType.HardCurrency, 50),
            new RewardModel(ResourceType.ToolHammer, 1)
        );
        var overTheLand = DimOf(UIPanelId.MAILBOX).Alpha;

        Scenes.Find<MailboxController>()!.OnActionButtonClicked(mail);
        Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 5);
        Host.Run(0.5f);
        var mailWhileTheGiftShows = CanvasGroup.AlphaOf(UI.Get(UIPanelId.MAILBOX)!.Transform);
        var giftDim = DimOf(UIPanelId.CHEST_REWARD).Alpha;
        Host.RunUntil(() => !Shown(UIPanelId.CHEST_REWARD), seconds: 30);
        Host.Run(0.5f);

        Assert.True(overTheLand < 0.7f, $"a popup alone lets the land show: {overTheLand}");
        Assert.Equal(0f, mailWhileTheGiftShows);
        Assert.True(giftDim < 0.9f, $"the land shows behind the gift too: {giftDim}");
        Assert.Equal(1f, CanvasGroup.AlphaOf(UI.Get(UIPanelId.MAILBOX)!.Transform));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_mail_that_asks_for_a_level_closes_the_mailbox_and_opens_the_level_popup()
    {
        EnterOstrel();
        var mail = OpenAMail(MailType.Play);

        Scenes.Find<MailboxController>()!.OnActionButtonClicked(mail);
        Host.RunUntil(() => Shown(UIPanelId.PLAY_POPUP), seconds: 5);

        Assert.False(Shown(UIPanelId.MAILBOX), "the mailbox behind the level popup");
        Assert.DoesNotContain(BridgeRefs.LocalInGameMailsModel.InGameMailList, kept => kept.Uid == "gift");
        Assert.Empty(Host.Errors);
    }

    /// <summary>The times come from the save: one that no date can hold keeps its mail, and the others still expire.</summary>
    [Fact]
    public void Local_mails_expire_by_age_or_their_own_time_and_one_of_an_impossible_time_stays()
    {
        var mails = BridgeRefs.LocalInGameMailsModel;
        var now = (long)(BridgeRefs.DateTimeSystem.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        Mail("old");
        Mail("soon", expiry: now + 3600);
        Mail("in_milliseconds", expiry: now * 1000);
        Mail("far_ahead").MoveWithTheClock(10_000_000_000_000);
        PassTime(TimeSpan.FromHours(2));
        EnterOstrel();

        Assert.Equal(["old", "in_milliseconds", "far_ahead"], Kept());
        PassTime(TimeSpan.FromHours(719));
        Scenes.Find<MailboxController>()!.RefreshLocalMails();

        Assert.Equal(["far_ahead"], Kept());
        Assert.Empty(Host.Errors);

        // The park mails its own welcome on the way in.
        IEnumerable<string> Kept() =>
            mails.InGameMailList.Select(mail => mail.Uid).Where(uid => !uid.EndsWith("==", StringComparison.Ordinal));

        LocalInGameMailModel Mail(string uid, long expiry = 0)
        {
            var mail = new LocalInGameMailModel(uid, "loc:MAIL_TITLE", "loc:MAIL_BODY", MailType.Update, [], expiry);
            mails.TryAddMail(mail);
            return mail;
        }
    }

    private LocalInGameMailModel OpenAMail(params RewardModel[] rewards) => OpenAMail(MailType.Reward, rewards);

    private LocalInGameMailModel OpenAMail(MailType type, params RewardModel[] rewards)
    {
        var mail = new LocalInGameMailModel("gift", "loc:MAIL_TITLE", "loc:MAIL_BODY", type, [.. rewards]);
        BridgeRefs.LocalInGameMailsModel.TryAddMail(mail);
        Scenes.Find<MailboxController>()!.OpenMailUI();
        Host.RunUntil(() => Shown(UIPanelId.MAILBOX), seconds: 5);
        return mail;
    }

    /// <summary>
    /// A mail of 50 coins, alone in the mailbox and saved, that is opened with a folder in the place of that file's draft,
    /// so that the disk refuses every write of that file.
    /// </summary>
    private (int Coins, LocalInGameMailModel Mail, DirectoryInfo Obstacle) OpenASavedMailThatTheDiskRefuses(string file)
    {
        EnterOstrel();
        BridgeRefs.LocalInGameMailsModel.InGameMailList.Clear();
        var coins = Resources.SoftCurrency.Value;
        var mail = OpenAMail(new RewardModel(ResourceType.SoftCurrency, 50));
        BridgeRefs.SaveSystem.SaveAllLocal();
        return (coins, mail, Directory.CreateDirectory(SaveFile(file + LocalJsonSaveSerializer.JointDraftSuffix)));
    }

    private static string Told() =>
        string.Join(
            " | ",
            CommonPopupUI.Instance.GetComponentsInChildren<DynamicTMProText>().Select(text => text.Text)
        );

    private static Image DimOf(string panel) =>
        UI.Get(panel)!.GetComponentInChildren<PopupDim>()!.RequireComponent<Image>();

    [Fact]
    public void Unlimited_lives_in_a_mail_read_as_their_whole_duration()
    {
        EnterOstrel();
        BridgeRefs.LocalInGameMailsModel.InGameMailList.Clear();
        BridgeRefs.LocalInGameMailsModel.TryAddMail(
            new LocalInGameMailModel(
                "lives",
                "loc:MAIL_TITLE",
                "loc:MAIL_BODY",
                MailType.Reward,
                [new RewardModel(ResourceType.InfiniteLives, 90)]
            )
        );
        Scenes.Find<MailboxController>()!.OpenMailUI();
        Host.RunUntil(() => Scenes.Find<OfferRewardSlotUI>() is not null, seconds: 5);

        var texts = Scenes.Find<OfferRewardSlotUI>()!.GetComponentsInChildren<Label>(includeInactive: true);

        Assert.Contains(TimerUIHelper.FormatTimeSpan(TimeSpan.FromMinutes(90)), texts.Select(label => label.Text));
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The server's expiry is outside input: one that no date can hold (in microseconds, or at the end of its range) still
    /// opens its mail, counted down to the last date there is; one of no time (0 or less) has no countdown; one that has
    /// passed is not shown.
    /// </summary>
    [Theory]
    [InlineData(7_230_000L, "2h")]
    [InlineData(-7_200_000L, "not shown")]
    [InlineData(long.MinValue, "no countdown")]
    [InlineData(long.MaxValue, "to the last date")]
    [InlineData(-1L, "to the last date")]
    public void A_server_mail_counts_down_to_any_expiry_it_is_sent(long expiry, string shown)
    {
        EnterOstrel();
        BridgeRefs.LocalInGameMailsModel.InGameMailList.Clear();
        var nowMillis = (long)(BridgeRefs.DateTimeSystem.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        var expiration = expiry switch
        {
            long.MaxValue or long.MinValue => expiry,
            -1 => nowMillis * 1000,
            _ => nowMillis + expiry,
        };
        var sent = new SorventInGameMail(
            null,
            0,
            expiration,
            new SorventInGameMailTargetKey("-"),
            new("Title", "Body"),
            new Dictionary<string, SorventInGameMailMessage>(),
            "{MailType: 1, ShowTimer: true}"
        );
        BridgeRefs.NetworkModel.SorventMailModels.Add(new SorventInGameMailModel(7, sent));
        Scenes.Find<MailboxController>()!.OpenMailUI();
        if (shown == "not shown")
        {
            Host.Run(1);
            Assert.False(Shown(UIPanelId.MAILBOX));
            Assert.Empty(BridgeRefs.NetworkModel.SorventMailModels);
            return;
        }
        Host.RunUntil(() => Shown(UIPanelId.MAILBOX), seconds: 5);

        var timer = UI.Get(UIPanelId.MAILBOX)!.GetComponentInChildren<TimerUI>();
        var text = timer?.GetComponentsInChildren<Label>().Single().Text;
        var expected = shown switch
        {
            "2h" => TimerUIHelper.FormatTimeSpan(TimeSpan.FromHours(2)),
            "to the last date" => TimerUIHelper.FormatRemainingTime(DateTime.MaxValue),
            _ => null,
        };
        Assert.Equal(expected, text);
        Assert.Empty(Host.Errors);
    }

    /// <summary>MailType 1 is an update, whose icon is the alert.</summary>
    [Theory]
    [InlineData("{MailType: 1, HeaderImageGUID: 'icons/star'}", "icons/star")]
    [InlineData("{MailType: 1}", "icons/alert")]
    [InlineData("{MailType: 1, HeaderImageGUID: 'no/such/picture'}", "icons/alert")]
    public void A_server_mail_shows_its_own_header_picture_and_else_its_types_icon(string extension, string shown)
    {
        EnterOstrel();
        BridgeRefs.LocalInGameMailsModel.InGameMailList.Clear();
        var sent = new SorventInGameMail(
            null,
            0,
            -1,
            new SorventInGameMailTargetKey("-"),
            new("Title", "Body"),
            new Dictionary<string, SorventInGameMailMessage>(),
            extension
        );
        BridgeRefs.NetworkModel.SorventMailModels.Add(new SorventInGameMailModel(7, sent));
        Scenes.Find<MailboxController>()!.OpenMailUI();
        Host.RunUntil(() => Shown(UIPanelId.MAILBOX), seconds: 5);

        var header = UI.Get(UIPanelId.MAILBOX)!.Transform.Find("Frame/Header")!.SceneObject.GetComponent<Image>()!;
        Host.RunUntil(() => header.Sprite is not null, seconds: 5);
        Host.Run(0.5f);
        Assert.Equal(shown, header.Sprite!.Name);
    }
}
