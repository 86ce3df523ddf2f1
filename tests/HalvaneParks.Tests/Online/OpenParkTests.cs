using Corvex.Testing;
using CorvexNet.Framework;
using CorvexNet.InGameMail;
using CorvexNet.Kessim;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// A game that stays open for weeks, never started again, keeps up with the services: the offers that it holds on
/// sale are those that the services sell, within seconds of each run's end and the next run's start, which it knows
/// of, and within a minute of a change that it cannot know of; the mails that it holds are those that the services
/// hold within a minute of their arrival and expiry. The clock goes on by the computer's sleeps, which outlast the
/// session, and by a clock set on with the game running, which the game's clock takes from the services' time.
/// </summary>
public sealed class OpenParkTests : OnlineTest
{
    /// <summary>
    /// The longest that a start or an end which the game knows of takes to show: a request's round trip, and a login
    /// where the session ran out while the computer slept.
    /// </summary>
    private const float Moment = 20;

    /// <summary>The longest that a change which the game could not know of takes to show: a minute, and the request.</summary>
    private const float Minute = 60 + Moment;

    /// <summary>The longest that a mail's arrival or expiry takes to show: the mail's period of 30 s, and the request.</summary>
    private const float MailPeriod = NetworkManager.PERIODIC_CALL_MAIL_TIMER + Moment;

    private static readonly string OfferType = KessimUtils.GetGuidFromClass(typeof(OfferKessimEvent)).ToString();

    private const string Active = "kessim/active";

    private ServiceContent _services = null!;
    private IReadOnlyDictionary<long, SorventInGameMail> _mailHeld = new Dictionary<long, SorventInGameMail>();

    private DateTimeOffset Created => Backend.Get<Accounts>().CreationOf(AccountId);

    private static DateTime GameNow => BridgeRefs.DateTimeSystem.UtcNow;

    [Fact]
    public void What_the_services_hold_shows_at_each_start_and_end_for_five_weeks()
    {
        OpenThePark();
        var played = Time.Clock.Elapsed;
        var moments = StartsAndEnds(TimeSpan.FromDays(35)).ToList();
        foreach (var moment in moments)
        {
            SleepUntil(moment - TimeSpan.FromMinutes(2));
            Agrees($"two minutes before {moment:u}");
            SleepUntil(moment + TimeSpan.FromSeconds(1));
            Agrees($"just after {moment:u}");
        }

        // The computer's clock set on by a week with the game running: the game's follows with the services' time,
        // past the end of one run and the start of the next.
        var ahead = GameNow.AddDays(7);
        Time.Clock.ShiftDate(TimeSpan.FromDays(7));
        Host.RunUntil(() => GameNow >= ahead, Minute, "the game's clock to take the services' time");
        Agrees("a week on");

        // Asked once a minute of the frames played (a sleep plays none), and once or twice at each start or end, which
        // may ask once more where the session had run out: never at every frame.
        var minutes = (int)((Time.Clock.Elapsed - played).TotalMinutes);
        Assert.InRange(Requests(Active), 1, minutes + 1 + 4 * (moments.Count + 1));
    }

    /// <summary>The services begin to sell while the game holds no offer whose start or end it could wait for.</summary>
    [Fact]
    public void Offers_that_the_services_begin_to_sell_of_their_own_accord_show_within_a_minute()
    {
        OpenThePark(prepare: services => services.Switches.AreEventsRunning = false);
        Backend.Switches.AreEventsRunning = true;
        Agrees("once the services sell", offersWithin: Minute);
    }

    /// <summary>The computer slept for longer than a session lasts, and the mail is the first to ask after it.</summary>
    [Fact]
    public void The_mail_is_asked_for_again_once_a_session_that_ran_out_in_a_sleep_is_open_again()
    {
        OpenThePark();
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        SleepUntil(GameNow.AddDays(2));

        Assert.Null(Host.Await(BridgeRefs.InGameMailService.Refresh()));
        Assert.Equal(ServicesMail(), MailHeld());
    }

    /// <summary>
    /// The computer sleeps for two days, longer than a session lasts. Where that sleep comes as the sign-in that an
    /// earlier sleep asked for is out, the sign-in's answer, made before it and taken in after, brings a token that has
    /// run out already, which is refused. Either way the session is opened again at once, not at the next minute's
    /// look, with one sign-in for each sleep, and the mail that came meanwhile shows within its period.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_session_lost_in_a_sleep_opens_again_at_once_also_where_it_came_as_a_sign_in_was_out(bool isSignInOut)
    {
        OpenThePark();
        var signIns = SignIns();
        if (isSignInOut)
        {
            Backend.Faults.HoldAnswer("login/visitor");
            SleepUntil(GameNow.AddHours(4));
            Host.RunUntil(() => Backend.Faults.AnswersHeld == 1, Moment, "the sign-in after the first sleep answered");
        }
        SleepUntil(GameNow.AddDays(2));
        Assert.NotEqual(ServicesMail(), MailHeld());
        // Started afresh, the periodic calls take their minute's look at the lost session at once, while a sign-in is
        // still out, and the next one a minute on.
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.Step();
        Backend.Faults.Clear();

        Host.RunUntil(() => Network.Connected(), Moment, "the session opened again");
        Agrees("after the sleep");
        Assert.Equal(signIns + (isSignInOut ? 2 : 1), SignIns());
        // The token that came late is refused as it is taken in, which the log tells.
        Assert.All(Host.Errors, error => Assert.Contains("Updating the token failed", error));
    }

    /// <summary>
    /// The computer sleeps past a start or an end, longer than a session lasts: the live events, due at the wake's first
    /// frame, wait for the session opened again and go once, under it, and what the other periodic calls sent before it
    /// was open goes again once it is. An everyday wake, it warns of nothing.
    /// </summary>
    [Fact]
    public void A_wake_past_a_start_asks_for_the_live_events_once_under_the_session_opened_again()
    {
        OpenThePark();
        var moment = BridgeRefs.KessimEventsModel.NextChangeAfter(GameNow.AddHours(2))!.Value;
        // Nothing is out as the computer goes to sleep: the services' answer after the wake to a request of before it
        // is their word that the session was lost, which is warned of.
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        Host.RunUntil(() => !BridgeRefs.KessimEventsModel.IsFetching && !BridgeRefs.SaveSyncSystem.IsMerging);
        Host.Await(Storage.WriteAllOrFetchAgain());
        Host.Await(BridgeRefs.InGameMailService.Refresh());
        // A periodic call begun before they stopped may still be out, later on a busy machine.
        Host.RunUntil(() => !RealWork.IsInFlight);
        var asked = Requests(Active);
        using var log = new LogCapture();

        SleepUntil(moment + TimeSpan.FromSeconds(1));
        // The live events first, as their start or end makes them due, then each periodic call at the next frame.
        BridgeRefs.NetworkManager.StartKessimEventsCoroutine();
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.RunUntil(() => Requests(Active) > asked, Moment, "the live events asked for after the wake");
        Agrees("after the wake");

        Assert.Equal(asked + 1, Requests(Active));
        Assert.Empty(log.At(Corvex.Lirrow.LogLevel.Warning));
    }

    /// <summary>The logins and the renewals of a token, each of which opens a session.</summary>
    private int SignIns() => Requests("login/visitor") + Requests("login/refresh");

    private void OpenThePark(Action<LocalBackend>? prepare = null)
    {
        GoOnline(prepare);
        _services = new(Content);
        BridgeRefs.InGameMailService.OnMailsRefreshed += mails => _mailHeld = mails;
        // As the boot ends.
        BridgeRefs.NetworkManager.StartKessimEventsCoroutine();
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.RunUntil(() => BridgeRefs.KessimEventsModel.Initialized);
        Agrees("at the start", offersWithin: Minute);
    }

    /// <summary>Every start and end of the content's events and mail within that time of the account's making.</summary>
    private IEnumerable<DateTime> StartsAndEnds(TimeSpan within)
    {
        var (created, origin) = (Created, Created - EventCalendar.HeadStart);
        var runs = _services
            .Events.Select(listing => listing.NextRun(origin, origin))
            .OfType<KessimActiveEventData>()
            .SelectMany(first =>
                Enumerable
                    .Range(0, (int)within.TotalDays / 7 + 1)
                    .SelectMany(week =>
                        new[] { first.GlobalStartDate, first.GlobalEndDate }.Select(time =>
                            time + (long)TimeSpan.FromDays(7 * week).TotalMilliseconds
                        )
                    )
            );
        var mail = _services
            .Mail.Select(listing => listing.For(created))
            .SelectMany(mail => new[] { mail.DeliveryTimeMillis, mail.ExpirationTimeMillis });
        return runs.Concat(mail)
            .Select(UnixTime.FromUnixTimestamp)
            .Where(time => time > created && time < created + within)
            .Select(time => time.UtcDateTime)
            .Distinct()
            .Order();
    }

    /// <summary>The computer sleeps with the game open: its clock and the time passed move on, its frames do not.</summary>
    private static void SleepUntil(DateTime utc)
    {
        if (utc > GameNow)
            Time.Clock.Sleep(utc - GameNow);
    }

    /// <summary>Fails with what each side holds unless the game comes to hold what the services do, soon enough.</summary>
    private void Agrees(string when, float offersWithin = Moment)
    {
        try
        {
            Host.RunUntil(() => OffersOnSale() == ServicesOffersOnSale(), offersWithin);
            Host.RunUntil(() => MailHeld() == ServicesMail(), MailPeriod);
        }
        catch (TimeoutException)
        {
            Assert.Fail(
                $"{when} ({GameNow:u}): the game sells {OffersOnSale()} and holds the mails {MailHeld()}, where the services sell {ServicesOffersOnSale()} and hold {ServicesMail()}"
            );
        }
    }

    private static string OffersOnSale() =>
        Listed(
            BridgeRefs
                .KessimEventsModel.GetEventsByType<OfferKessimEventModel>()
                .Where(offer => offer.IsActive())
                .Select(offer => offer.EventName)
        );

    private string ServicesOffersOnSale() =>
        Listed(
            _services
                .Events.Where(listing =>
                    Backend.Switches.AreEventsRunning
                    && listing.Type.Equals(OfferType, StringComparison.OrdinalIgnoreCase)
                    && listing.IsOnAt(Created - EventCalendar.HeadStart, GameNow)
                )
                .Select(listing => listing.Name)
        );

    private string MailHeld() => Listed(_mailHeld.Keys.Select(id => $"{id}"));

    private string ServicesMail()
    {
        var now = new DateTimeOffset(GameNow).ToUnixTimestamp();
        return Listed(
            _services
                .Mail.Where(listing =>
                    listing.For(Created) is var mail
                    && mail.DeliveryTimeMillis <= now
                    && now < mail.ExpirationTimeMillis
                )
                .Select(listing => $"{listing.Number}")
        );
    }

    private static string Listed(IEnumerable<string> names) =>
        string.Join(", ", names.Order(StringComparer.Ordinal).DefaultIfEmpty("nothing"));
}
