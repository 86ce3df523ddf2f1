/*
 * Checks live operations from the game's side: inventory changes, mail and timed events, listed in
 * YAML and read back through the client's services. A test that needs a session gets one from
 * Rig.Online, or makes a Rig and opens it later; the rig's host then runs each request to its end.
 * Time passes only as a test shifts the rig's clock. Mail and events meet in the nested Fair
 * class, which a listing names by its GUID and whose fields are filled from the listing's data.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using Corvex.Support;
using CorvexNet.InGameMail;
using CorvexNet.Inventory;
using CorvexNet.Kessim;
using CorvexNet.Services.Mail;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Endpoints;

namespace HalvaneParks.LocalServices.Tests;

public sealed class LiveOpsTests
{
    /// <summary>
    /// The listings below name this GUID, as an event's type or a mail content's uid, to ask for
    /// the Fair class that carries it.
    /// </summary>
    private const string FairId = "5b0c7a52-90d1-4e3f-8a66-2f41c7de0b19";

    [Fact]
    public void Inventory_changes_add_up_and_need_a_login()
    {
        using var rig = new Rig();
        var inventory = rig.Get<IInventory>();
        // The throw must come from the call itself and not from its task, so the block discards
        // the task and awaits nothing.
        Assert.Throws<InvalidOperationException>(() =>
        {
            _ = inventory.ReadAsync(new(new("acc", 1)));
        });
        rig.Open();

        rig.Ok(inventory.WriteAsync(new(rig.Kind, "INV", Gold(10))));
        // Commands of a batch apply in order, each answered with the amount after it: 10 + 5 = 15,
        // then 15 - 3 = 12.
        var outputs = rig.Ok(inventory.WriteBatchAsync(new(rig.Kind, [new("win", Gold(5)), new("spend", Gold(-3))])));
        // The first command alone would give 13, but adding long.MaxValue to that overflows. The
        // batch stands or falls as one, so the amount stays at 12.
        var refused = rig.Host.Await(
            inventory.WriteBatchAsync(new(rig.Kind, [new("win", Gold(1)), new("too much", Gold(long.MaxValue))]))
        );

        Assert.Equal([new(0, Gold(15)), new(1, Gold(12))], outputs);
        Assert.NotNull(refused.Error);
        Assert.Equal(Gold(12), rig.Inventory);
    }

    [Fact]
    public void Mail_reaches_its_target_in_its_time_and_is_claimed_once()
    {
        using var rig = Rig.Online(
            """
            $type: MailListing
            gift: { number: 901, target: tester, lastsDays: 3, title: Gift, body: Enjoy., content: { Rewards: { GOLD: 5 } } }
            later: { number: 902, target: tester, afterDays: 1, lastsDays: 1, title: Later, body: Soon. }
            other: { number: 903, target: whale, lastsDays: 3, title: Other, body: Not yours. }
            """
        );
        IReadOnlyDictionary<long, SorventInGameMail> Received() =>
            rig.Ok(rig.Get<IInGameMail>().GetReceivedAsync(new HashSet<string> { "tester" }));

        // One mail alone arrives: 902 begins a day later and 903 is for another target. The
        // content that was written as YAML comes as compact JSON text.
        Assert.Equal("""{"Rewards":{"GOLD":5}}""", Assert.Single(Received()).Value.Content);
        var mail = rig.Get<IInGameMail>();
        Assert.True(rig.Ok(mail.ClaimAsync(901, "claim-1")));
        // Repeating a claim under its own id is answered yes again, so a device that missed the
        // answer can ask once more. A second id is refused, and so is deleting the claimed mail.
        Assert.Equal(
            [true, false, false],
            [
                rig.Ok(mail.ClaimAsync(901, "claim-1")),
                rig.Ok(mail.ClaimAsync(901, "claim-2")),
                rig.Ok(mail.DeleteAsync(901)),
            ]
        );
        // Once a device says that the claim's reward was given, a copy of its folder that sends the claim again is
        // told no.
        Assert.Equal(
            [false, true, false],
            [
                rig.Ok(mail.GivenAsync(901, "claim-2")),
                rig.Ok(mail.GivenAsync(901, "claim-1")),
                rig.Ok(mail.ClaimAsync(901, "claim-1")),
            ]
        );

        // At a day and a half, 902 is open, as it runs from day 1 to day 2. Mail 901 would last
        // until day 3, so it is missing because it was claimed and given, and that outlives the
        // restart.
        rig.Clock.ShiftDate(TimeSpan.FromDays(1.5));
        rig.Restart();
        rig.Open();
        Assert.Equal([902], Received().Keys);
    }

    [Fact]
    public void Mail_carries_its_translations_for_the_game_to_read_in_its_language()
    {
        using var rig = Rig.Online(
            """
            $type: MailListing
            welcome:
              number: 904
              lastsDays: 3
              title: Welcome
              body: Here you are.
              translations:
                fr: { title: Bienvenue, body: Vous voici. }
                pt-br: { title: Bem-vindo, body: Aqui está. }
                zh-Hant: { title: 歡迎, body: 你來了。 }
            plain: { number: 905, lastsDays: 3, title: Plain, body: Only English. }
            """
        );

        // Neither listing gives a target, and both arrive in a read that asks for "-".
        var received = rig.Ok(rig.Get<IInGameMail>().GetReceivedAsync(new HashSet<string> { "-" }));

        var welcome = received[904];
        Assert.Equal(("Welcome", "Here you are."), (welcome.DefaultMessage.Title, welcome.DefaultMessage.Body));
        // Under the keys by which the game looks up its language.
        Assert.Equal(
            [("fr", "Bienvenue", "Vous voici."), ("pt-br", "Bem-vindo", "Aqui está."), ("zh-Hant", "歡迎", "你來了。")],
            welcome.LocalizedMessages.Select(entry => (entry.Key, entry.Value.Title, entry.Value.Body)).Order()
        );
        Assert.Empty(received[905].LocalizedMessages);
    }

    /// <summary>
    /// The locale is spliced in as a YAML key, so the first case is an empty key and not a pair of
    /// quotes. The others have a space, an empty part in the middle or at the end, a part of more
    /// than eight letters, path characters, and short parts that come to 37 characters. The listing
    /// is refused when it is read with Get, not when its YAML is added.
    /// </summary>
    [Theory]
    [InlineData("\"\"")]
    [InlineData("zh Hant")]
    [InlineData("zh--Hant")]
    [InlineData("fr-")]
    [InlineData("zh-Traditional")]
    [InlineData("fr/../x")]
    [InlineData("aaaaaaaa-bbbbbbbb-cccccccc-dddddddd-e")]
    public void A_mail_translation_under_what_is_no_locale_is_refused_with_the_form_that_one_takes(string locale)
    {
        var content = Rig.OpenContent()
            .AddYaml(
                $$"""
                $type: MailListing
                odd: { number: 906, lastsDays: 3, title: A, body: B, translations: { {{locale}}: { body: C } } }
                """
            );

        var failure = Assert.ThrowsAny<Exception>(() => content.Get<MailListing>("odd"));

        // No case contains this text, so it can only come from the message, which shows it as an
        // example.
        Assert.Contains("zh-Hant", failure.ToString());
    }

    [Fact]
    public void The_services_mail_arrives_with_its_content_read_into_a_template_and_no_account_sends_any()
    {
        using var rig = Rig.Online(
            $$"""
            $type: MailListing
            test_typed: { number: 900001, lastsDays: 1, title: Spring, body: Hello, content: { uid: "{{FairId}}", templateContent: { Title: Spring } } }
            test_plain: { number: 900002, lastsDays: 1, title: Plain, body: Hello, content: { note: none } }
            """
        );
        var mail = (InGameMail)rig.Get<IInGameMail>();

        var received = rig.Host.Await(mail.GetReceivedTemplateAsync(new HashSet<string> { "-" })).Mails;
        // Addressed to the sender's own account and with a uid that is known, so that the mail
        // would show in the next read if it were let through.
        var (sent, refusal) = rig.Host.Await(
            mail.SendAsync(
                new(
                    null,
                    0,
                    60_000,
                    new SorventInGameMailTargetAccountIds(new HashSet<long> { rig.AccountId }),
                    new(null, "Hello"),
                    new Dictionary<string, SorventInGameMailMessage>(),
                    $$$"""{"uid":"{{{FairId}}}","templateContent":{"Title":"Forged"}}"""
                )
            )
        );

        Assert.Equal("Spring", Assert.IsType<Fair>(received[900001].Template).Title);
        Assert.Null(received[900002].Template);
        Assert.Null(sent);
        Assert.Equal("MAIL_SEND_FORBIDDEN", refusal?.HttpError?.ErrorCode);
        Assert.Empty(rig.Ok(mail.GetSentAsync()));
        // The same mails as before the attempt: the refused one was not stored.
        Assert.Equal(
            received.Keys,
            rig.Host.Await(mail.GetReceivedTemplateAsync(new HashSet<string> { "-" })).Mails.Keys
        );
    }

    /// <summary>Content is the game's to interpret, so only a uid that is no GUID at all is an error.</summary>
    [Fact]
    public void Mail_whose_content_names_no_known_template_arrives_without_one_and_a_uid_that_is_no_guid_fails_the_read()
    {
        // From 801 on: no content, a text, a list, no uid, an empty uid, a GUID that no class has,
        // and a bad uid without templateContent, which does no harm. Only 808 has a bad uid beside
        // templateContent, and its own target keeps it out of the first read.
        using var rig = Rig.Online(
            """
            $type: MailListing
            test_void: { number: 801, lastsDays: 1, title: A, body: B }
            test_text: { number: 802, lastsDays: 1, title: A, body: B, content: hello }
            test_list: { number: 803, lastsDays: 1, title: A, body: B, content: [1, 2] }
            test_no_uid: { number: 804, lastsDays: 1, title: A, body: B, content: { templateContent: { Title: x } } }
            test_empty_uid: { number: 805, lastsDays: 1, title: A, body: B, content: { uid: "", templateContent: { Title: x } } }
            test_unknown: { number: 806, lastsDays: 1, title: A, body: B, content: { uid: "00000000-0000-0000-0000-000000000001", templateContent: { Title: x } } }
            test_no_values: { number: 807, lastsDays: 1, title: A, body: B, content: { uid: "not a guid" } }
            test_bad_uid: { number: 808, target: bad, lastsDays: 1, title: A, body: B, content: { uid: "not a guid", templateContent: { Title: x } } }
            """
        );
        var mail = (InGameMail)rig.Get<IInGameMail>();

        var (received, error) = rig.Host.Await(mail.GetReceivedTemplateAsync(new HashSet<string> { "-" }));

        Assert.Null(error);
        Assert.Equal([801, 802, 803, 804, 805, 806, 807], received.Keys.Where(id => id is > 800 and < 900).Order());
        Assert.All(received.Values, each => Assert.Null(each.Template));
        // The exception comes out of the awaited read itself and is not returned as its error.
        Assert.Throws<FormatException>(() =>
            rig.Host.Await(mail.GetReceivedTemplateAsync(new HashSet<string> { "bad" }))
        );
    }

    [Fact]
    public void A_templated_read_that_cannot_be_sent_gives_an_empty_map_beside_its_error()
    {
        // Never opened, so there is no session. The inventory's read throws in that state, whereas
        // this one returns.
        using var rig = new Rig();

        var (received, error) = rig.Host.Await(
            ((InGameMail)rig.Get<IInGameMail>()).GetReceivedTemplateAsync(new HashSet<string> { "-" })
        );

        Assert.Equal((0, RequestErrorReason.BadSendState), (received.Count, error?.Reason));
    }

    [Fact]
    public void Events_become_the_games_classes_and_recur_while_an_unknown_one_is_dropped()
    {
        // In a range from day 3 to day 30, the fair's first run (days 0 to 2) and test_once are
        // already over. The unknown type lasts long enough to be in range, so only its missing
        // class can keep it out.
        using var rig = Rig.Online(
            $$"""
            $type: EventListing
            test_fair: { type: {{FairId}}, lastsDays: 2, everyDays: 7, data: { Title: Spring, Stalls: [{ Prizes: [1, 2] }, { Prizes: [] }] } }
            test_once: { type: {{FairId}}, lastsDays: 1 }
            test_unknown: { type: {{Guid.Empty}}, lastsDays: 30 }
            """
        );
        var now = rig.Clock.GetUtcNow();
        List<KessimEvent> events = [];

        // The fetch fills the list that it is handed, so the events are read only once the host
        // has run it to its end.
        var fetch = Scheduler.Run(
            rig.Get<ActiveEventFetcher>().GetActiveEventsForDateRange(now.AddDays(3), now.AddDays(30), events)
        );
        rig.Host.RunUntil(() => fetch.IsDone);

        // Runs also begin on days 14, 21 and 28, yet the fair comes once, as its next run on day
        // 7.
        var fair = Assert.IsType<Fair>(Assert.Single(events));
        Assert.Equal(("test_fair", "Spring"), (fair.Name, fair.Title));
        Assert.Equal(
            [
                [1, 2],
                [],
            ],
            fair.Stalls.Select(stall => stall.Prizes)
        );
        // Rounded to a tenth of a day, since the calendar counts from the account's making and not
        // from this instant.
        Assert.Equal(7, (fair.Actual.UtcBeginAt - now).TotalDays, precision: 1);
        Assert.Equal(TimeSpan.FromDays(2), fair.Actual.Duration);
        Assert.StartsWith("test_fair-2-", KessimHelper.GetTrackingInfo(fair).ScheduleTrackingId);
    }

    /// <summary>
    /// The calendar runs from each account's making, so two accounts' first runs are two weeks: their ids differ, as a
    /// park that comes to a new account keeps the record of what the first one bought. A run keeps its id throughout.
    /// </summary>
    [Fact]
    public void A_run_keeps_its_id_while_it_runs_and_no_other_accounts_run_shares_it()
    {
        using var rig = Rig.Online(
            $$"""
            $type: EventListing
            test_fair: { type: {{FairId}}, lastsDays: 6, everyDays: 7 }
            """
        );
        var first = rig.AccountId;
        // The day between the two accounts' making sets their calendars a day apart.
        rig.Clock.ShiftDate(TimeSpan.FromDays(1));
        rig.Restart("tablet");
        Assert.Null(rig.Open());
        var calendar = rig.Backend.Get<EventCalendar>();
        // Asks the backend's calendar directly, since the rig is signed in to the second account
        // only.
        string RunOf(long account, TimeSpan later) =>
            Assert
                .Single(calendar.RunningFor(account, rig.Clock.GetUtcNow() + later), run => run.Name == "test_fair")
                .TrackingId;

        Assert.NotEqual(first, rig.AccountId);
        // The first account is a day into a run of six, so four days later, at day 5, the same run
        // is still on.
        Assert.Equal(RunOf(first, TimeSpan.Zero), RunOf(first, TimeSpan.FromDays(4)));
        Assert.NotEqual(RunOf(first, TimeSpan.Zero), RunOf(rig.AccountId, TimeSpan.Zero));
    }

    private static Dictionary<string, long> Gold(long amount) => new() { ["GOLD"] = amount };

    /// <summary>
    /// Serves both as an event and as a mail's template. The Field names are the keys in the
    /// listing's data or templateContent.
    /// </summary>
    [Interesting, Guid(FairId)]
    public sealed class Fair : KessimEvent
    {
        [Field("Title")]
        public string Title = "";

        [Field("Stalls")]
        public List<Stall> Stalls = [];
    }

    public sealed class Stall : KessimObject
    {
        [Field("Prizes")]
        public int[] Prizes = [];
    }
}
