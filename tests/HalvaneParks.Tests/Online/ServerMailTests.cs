using CorvexNet.InGameMail;
using CorvexNet.Services.Mail;
using Tamsik.Json;

namespace HalvaneParks.Tests.Online;

public sealed class ServerMailTests : OnlineTest
{
    private const long Welcome = 1;
    private const string Delete = "ingamemail/delete";

    private static InGameMailService Mail => BridgeRefs.InGameMailService;

    [Fact]
    public void A_reward_is_taken_once_and_survives_a_kill()
    {
        GoOnline();
        Network.AddReadMailId(987);
        Assert.Null(Host.Await(Mail.Refresh()));

        Assert.True(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
        Restart();
        GoOnline();
        Host.Await(Mail.Refresh());

        Assert.False(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
        Assert.NotEmpty(
            Content.Get<RewardService>("rewards").TryGetPendingRewardsOfType(RewardSource.Mailbox)!.RewardList
        );
        Assert.Empty(Network.ReadMailList);
    }

    /// <summary>A folder where the commit of a joint write belongs fails every save, as a full disk does.</summary>
    [Fact]
    public void A_claim_waits_until_the_disk_holds_it()
    {
        GoOnline();
        Host.Await(Mail.Refresh());
        var commit = SaveFile(LocalJsonSaveSerializer.CommitFileName);
        Directory.CreateDirectory(commit);

        var unsaved = Host.Await(Mail.ConsumeRewardMail(Welcome));
        var claimsSent = Requests(Delete);
        Restart(meanwhile: () => Directory.Delete(commit));
        GoOnline();
        Host.Await(Mail.Refresh());

        Assert.Equal((false, InGameMailService.UnsavedClaimMessage), (unsaved.Success, unsaved.Message));
        Assert.Equal(0, claimsSent);
        Assert.True(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
        Assert.Equal(1, Grants());
    }

    [Theory]
    [InlineData(LanguageId.En, "Welcome to Halvane Parks!")]
    [InlineData(LanguageId.Fr, "Bienvenue à Halvane Parks !")]
    public void The_services_mail_reads_in_the_players_language(LanguageId language, string title)
    {
        IReadOnlyDictionary<long, SorventInGameMail>? received = null;
        Mail.OnMailsRefreshed += mails => received = mails;
        GoOnline();
        Host.Await(Mail.Refresh());
        BridgeRefs.PlayerSettingsModel.Language = language;

        Assert.Equal(title, new SorventInGameMailModel(Welcome, received![Welcome]).Title);
    }

    /// <summary>
    /// The services' clock decides a mail's time. Once it has passed its expiry, as it may a minute before the game's
    /// clock catches up with the computer's, a claim is told that the mail has gone, whether the services refuse it or
    /// did not list it at the last refresh, and gives nothing. A computer's clock set back before the mail came takes it
    /// off the services' list too, but only until the clock has passed it again: it is told so.
    /// </summary>
    [Theory]
    [InlineData(30 * 24 * 60 + 1, false, false)]
    [InlineData(30 * 24 * 60 + 1, true, false)]
    [InlineData(-3 * 60, false, true)]
    [InlineData(-3 * 60, true, true)]
    public void A_mail_that_the_services_hold_no_more_is_told_gone_and_gives_nothing(
        int minutesOn,
        bool refreshed,
        bool isNotDeliveredYet
    )
    {
        GoOnline();
        Assert.Null(Host.Await(Mail.Refresh()));

        // The session has run out, as it would for a player a month away, and is opened again; the game's clock has not
        // caught up with the computer's yet.
        var before = BridgeRefs.DateTimeSystem.UtcNow;
        PassTime(TimeSpan.FromMinutes(minutesOn));
        LogIn();
        BridgeRefs.DateTimeSystem.SetNetworkTime(before);
        if (refreshed)
            Host.Await(Mail.Refresh());
        var claim = Host.Await(Mail.ConsumeRewardMail(Welcome));

        Assert.Equal((false, true, isNotDeliveredYet), (claim.Success, claim.IsGone, claim.IsNotDeliveredYet));
        Assert.Equal(0, Grants());
        Assert.Empty(BridgeRefs.LocalInGameMailsModel.Model.ClaimsInFlight);
        // Nothing was taken: back at the time that it was claimable, it is claimed.
        PassTime(TimeSpan.FromMinutes(-minutesOn));
        LogIn();
        Host.Await(Mail.Refresh());
        Assert.True(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
    }

    /// <summary>
    /// A claim made once the services no longer know the session, as once it ran out on their clock before this
    /// computer's, or once their folder was put back from a copy: it goes again on the session opened again, and gives
    /// its reward once.
    /// </summary>
    [Fact]
    public void A_mail_claimed_once_the_services_forgot_the_session_is_given_once_it_is_open_again()
    {
        GoOnline();
        Host.Await(Mail.Refresh());
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        ForgetTheSessions();

        var claim = Host.Await(Mail.ConsumeRewardMail(Welcome));

        Assert.Equal((true, ""), (claim.Success, claim.Message));
        Assert.Equal(1, Grants());
        Assert.False(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
        Assert.Equal(1, Grants());
    }

    /// <summary>The network module sends a request again by itself a few times before it reports a failure.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(10, true)]
    public void A_reward_whose_claim_loses_its_answer_is_granted_once(int answersLost, bool killed)
    {
        GoOnline();
        Host.Await(Mail.Refresh());
        Backend.Faults.DropAnswer(Delete, answersLost);

        var response = Host.Await(Mail.ConsumeRewardMail(Welcome));
        var claimed = response.Success;
        Assert.Equal(claimed ? "" : InGameMailService.UnansweredClaimMessage, response.Message);
        if (killed)
        {
            Restart();
            GoOnline();
        }
        Backend.Faults.Clear();
        Host.Await(Mail.Refresh());
        Host.Await(Mail.Refresh());

        Assert.False(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
        Assert.Equal(answersLost == 1, claimed);
        Assert.Equal(1, Grants());
    }

    /// <summary>
    /// A claim whose answers were lost, left in a data folder that is then copied to a second computer: whichever copy
    /// settles it first is given the reward, and the other is told no, in either order.
    /// </summary>
    [Theory]
    [InlineData("phone")]
    [InlineData("laptop")]
    public void A_claim_left_in_a_copied_folder_gives_its_reward_on_one_copy(string first)
    {
        GoOnline();
        Host.Await(Mail.Refresh());
        Backend.Faults.DropAnswer(Delete, 10);
        Assert.False(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);

        Restart(() => CopyFolder(Folder("phone"), Folder("laptop")));
        var grants = new Dictionary<string, int>();
        foreach (var device in new[] { first, first == "phone" ? "laptop" : "phone" })
        {
            DeviceName = device;
            Restart();
            GoOnline();
            Host.Await(Mail.Refresh());
            grants[device] = Grants();
        }

        Assert.Equal([1, 0], grants.Values);
        Assert.Empty(BridgeRefs.LocalInGameMailsModel.Model.ClaimsInFlight);
    }

    /// <summary>
    /// The computer slept with the mailbox listed and the session ran out meanwhile: the first tap on the mail after it
    /// opens the session again and gives the reward, once, with no word of a network error.
    /// </summary>
    [Fact]
    public void A_mail_claimed_as_the_computer_wakes_is_given_once_the_session_is_open_again()
    {
        GoOnline();
        Host.Await(Mail.Refresh());
        Sleep(TimeSpan.FromHours(41));
        Host.Run(1);

        var claim = Host.Await(Mail.ConsumeRewardMail(Welcome));

        Assert.Equal((true, ""), (claim.Success, claim.Message));
        Assert.True(Network.Connected());
        Assert.Equal(1, Grants());
        Assert.False(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
        Assert.Equal(1, Grants());
    }

    /// <summary>A save that another device sent, naming claims under names that cannot go out.</summary>
    [Fact]
    public void Claims_that_cannot_go_out_leave_the_mailbox_working()
    {
        GoOnline();
        var tooLong = new string('c', InGameMailClaim.MaxIdLength + 1);
        EngineJson.Overwrite(
            $$"""{"_claimsInFlight":[{"_mailId":1,"_id":""},null],"_claimsGiven":[{"_mailId":1,"_id":"{{tooLong}}"}]}""",
            BridgeRefs.LocalInGameMailsModel.Model
        );

        Assert.Null(Host.Await(Mail.Refresh()));
        Assert.True(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
        Assert.Equal(1, Grants());
    }

    [Fact]
    public void Failed_requests_are_reported_and_give_nothing()
    {
        GoOnline();
        Host.Await(Mail.Refresh());
        Backend.Faults.Fail("ingamemail/getReceived", 400);
        Backend.Faults.Fail("ingamemail/delete", 400);

        Assert.NotNull(Host.Await(Mail.Refresh()));
        Assert.False(Host.Await(Mail.ConsumeRewardMail(Welcome)).Success);
    }

    [Theory]
    [InlineData(false, 10_000, "- android")]
    [InlineData(true, 0, "- android adult free")]
    [InlineData(true, 9_999, "- android adult paying")]
    [InlineData(true, 10_000, "- android adult whale paying")]
    public void The_player_is_described_by_what_they_spent(bool hasLoggedIn, long cents, string keys)
    {
        (Network.Initialized, Network.AmountSpent) = (hasLoggedIn, cents);

        Assert.Equal(keys.Split(' '), InGameMailService.TargetKeys());
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("not json", false)]
    [InlineData("{TargetAllUsers: false, TargetNewUsers: true}", false)]
    [InlineData("{TargetAllUsers: false, TargetPayingUsers: true, AmountSpent: 500}", true)]
    [InlineData("{TargetAllUsers: false, TargetPayingUsers: true, AmountSpent: 200}", false)]
    [InlineData("{TargetAllUsers: false, TargetMatch3Level: true, Match3Level: 1}", true)]
    [InlineData("{TargetAllUsers: false, TargetMatch3Level: true, Match3Level: 2}", false)]
    [InlineData("{TargetAllUsers: false, TargetLandUnlocked: true, LandUnlockedId: 5}", false)]
    public void A_mail_is_for_those_whom_its_content_targets(string content, bool isForPlayer)
    {
        Network.AmountSpent = 300;

        Assert.Equal(isForPlayer, MailWith(content).IsTargetValid());
    }

    [Theory]
    [InlineData(MailType.CustomizedExternalLink, "https://example.org/poll", "https://example.org/poll?clientid=S1")]
    [InlineData(MailType.CustomizedExternalLink, "http://example.org/?a=1", "http://example.org/?a=1&clientid=S1")]
    [InlineData(MailType.Social, "https://example.org/", "https://example.org/")]
    [InlineData(MailType.Social, "file:///bin/sh", "")]
    [InlineData(MailType.CustomizedExternalLink, "/bin/sh", "")]
    public void Only_web_links_are_kept(MailType type, string sent, string kept)
    {
        Network.SupportKey = "S1";

        var mail = MailWith($$"""{MailType: {{(int)type}}, LinkURL: "{{sent}}"}""");

        Assert.Equal((kept, false), (mail.LinkURL, mail.CanShowForCoppaUnderage));
    }

    /// <summary>Bundles waiting to be shown, and local mails that carry a server mail's reward.</summary>
    private static int Grants() =>
        BridgeRefs.PendingRewardsModel.PendingRewardList.Count(bundle => bundle.Source == RewardSource.Mailbox)
        + BridgeRefs.LocalInGameMailsModel.InGameMailList.Count(mail => mail.Rewards.Count > 0);

    private static SorventInGameMailModel MailWith(string content) =>
        new(
            long.MaxValue,
            new(
                null,
                0,
                0,
                new SorventInGameMailTargetKey("-"),
                new("Title", "Body"),
                new Dictionary<string, SorventInGameMailMessage>(),
                content
            )
        );
}
