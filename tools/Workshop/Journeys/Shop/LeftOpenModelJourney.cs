using System.Globalization;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Network;
using HalvaneParks.Services;
using HalvaneParks.Tracking;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// One park that is never closed while its clock passes 60 days, in steps drawn from a seed: sleeps of the computer and
/// its clock set on or back, from minutes to days, play, a change of the computer's zone, the week's offers bought on
/// the bar and in the store, a store's dialog and an offer's popup left open across the offer's end, the mail of the
/// services read and claimed as it arrives and on the minute that it expires, the daily challenges of each new day, and
/// a log out with a new visitor in the same run. After every step the oracle sees the screen agree with the rules,
/// and within a minute what the bar offers and the mailbox holds is what the services hold for the account then.
/// LEFT_OPEN_MODEL_SEED draws other steps.
/// </summary>
internal sealed class LeftOpenModelJourney : Journey
{
    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings => [new(KeepTheParkOpen)];

    /// <summary>Its 60 days take about as long as four of most journeys' sittings.</summary>
    public override int Length => 4;

    private static int Seed =>
        int.TryParse(Environment.GetEnvironmentVariable("LEFT_OPEN_MODEL_SEED"), out var seed) ? seed : 1;

    private static async Task KeepTheParkOpen(Player player)
    {
        var zone = Environment.GetEnvironmentVariable("TZ");
        try
        {
            await new Model(player, new Random(Seed)).Play();
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", zone);
        }
    }

    private sealed class Model(Player player, Random random)
    {
        private static readonly TimeSpan Span = TimeSpan.FromDays(60);

        /// <summary>What the services change of their own accord shows within it, and a request's round trip besides.</summary>
        private const float Minute = 70;

        private static readonly string[] Zones =
        [
            "Europe/Paris",
            "America/New_York",
            "Asia/Tokyo",
            "Pacific/Kiritimati",
            "Australia/Sydney",
            "America/Santiago",
            "Africa/Casablanca",
        ];

        private static readonly PreparedSave Park = new() { Level = 25, Gems = 2000 };

        /// <summary>What the bandstand's product grants in gems.</summary>
        private const int BandstandGems = 600;

        /// <summary>The offers sold to each account, by their runs' schedule ids.</summary>
        private readonly HashSet<(long Account, string Run)> _sold = [];

        private string _lastStep = "the start";
        private DateTimeOffset _end;
        private bool _loggedOut;
        private bool _hadAStraddle;
        private bool _hadAnEndedPopup;

        /// <summary>The accounts whose reward mail has been claimed as it expired.</summary>
        private readonly HashSet<long> _claimedAsItExpired = [];
        private int _zonesChanged;

        /// <summary>When each mail that the services have held for an account came to it, by the account and its title.</summary>
        private readonly Dictionary<(long Account, string Title), DateTimeOffset> _delivered = [];

        /// <summary>What the mailbox showed as the player last tapped a mail's action.</summary>
        private List<string> _tapped = [];

        private static DateTimeOffset Now => Time.Clock.GetUtcNow();

        private long Account => long.Parse(BridgeRefs.NetworkModel.AccountId, CultureInfo.InvariantCulture);

        private double Day => 60 - (_end - Now).TotalDays;

        public async Task Play()
        {
            // Whole days away outlive the services' session: the first request after them may be refused before the
            // game has signed in again, which it then does.
            player.AllowError("CorvexNet_RequestError_SessionNotFound");
            // A sign-in's answer made before a sleep and taken in after it brings a token already due for renewal by
            // the services' clock: it is refused, and the game signs in again.
            player.AllowError("Updating the token failed");
            // Told before anything is played, and each step as it is taken: whatever fails, and wherever (the model, the
            // oracle, an error that the game logs, a game that hangs and is stopped), the output says how to play it
            // again. Only a failure's output is shown.
            Console.WriteLine($"seed {Seed}, played again by LEFT_OPEN_MODEL_SEED={Seed}; its steps:");
            await player.StartWith(Park);
            await player.SettleInTheLand();
            _end = Now + Span;
            await LinkToASignIn();
            Took("the park started, and linked to the test sign-in");
            await Check("the start");
            while (Now < _end)
            {
                while (await AnswerAPopup()) { }
                var step = await TakeAStep();
                Took(step);
                await Check(step);
            }
            Expect.That(_loggedOut, "a log out and a new visitor");
            Expect.That(_zonesChanged > 0, "a change of zone");
            Expect.That(_hadAStraddle, "a store's dialog left open across its offer's end");
            Expect.That(_hadAnEndedPopup, "an offer's popup left open past its end");
        }

        private void Took(string step)
        {
            _lastStep = step;
            Console.WriteLine($"  day {Day:0.00}: {step}");
        }

        private async Task<string> TakeAStep()
        {
            if (!_loggedOut && Day >= 30)
                return await LogOutForANewVisitor();
            if (_zonesChanged < 2 && Day >= 12 + (_zonesChanged * 24))
                return await ChangeTheZone();
            if (!_hadAStraddle && Bandstand() is { } bandstand && bandstand.End - Now < TimeSpan.FromDays(2))
                return await BuyInTheStoreAcrossTheEnd(bandstand);
            if (!_hadAnEndedPopup && Garden() is { } garden && garden.End - Now < TimeSpan.FromDays(2))
                return await LeaveThePopupOpenPastTheEnd(garden);
            if (Kept() is { } mail && mail.Expiry - Now < TimeSpan.FromDays(2))
                return await ClaimAsItExpires(mail);
            return random.Next(12) switch
            {
                < 4 => await Sleep(Duration(TimeSpan.FromMinutes(2), TimeSpan.FromDays(2))),
                < 6 => MoveTheClock(
                    random.Next(5) == 0
                        ? -Duration(TimeSpan.FromMinutes(2), TimeSpan.FromHours(3))
                        : Duration(TimeSpan.FromMinutes(2), TimeSpan.FromDays(1))
                ),
                6 => await PlayAWhile(),
                // Not before a session of more than 24.9 days, which a 32-bit count of milliseconds outgrows.
                7 when Day > 26 => await Minimise(Duration(TimeSpan.FromMinutes(2), TimeSpan.FromHours(8))),
                7 => await PlayAWhile(),
                8 => await BuyTheGardenParty(),
                9 => await ReadTheMail(),
                _ => await LookAtTheDailyChallenges(),
            };
        }

        private TimeSpan Duration(TimeSpan least, TimeSpan most) =>
            TimeSpan.FromSeconds(
                Math.Exp(
                    Math.Log(least.TotalSeconds)
                        + (random.NextDouble() * (Math.Log(most.TotalSeconds) - Math.Log(least.TotalSeconds)))
                )
            );

        private async Task<string> Sleep(TimeSpan time)
        {
            await player.Sleep(time);
            return $"a sleep of {time:g}";
        }

        private string MoveTheClock(TimeSpan by)
        {
            player.MoveClock(by);
            return $"the clock set {(by > TimeSpan.Zero ? "on" : "back")} by {by.Duration():g}";
        }

        private async Task<string> PlayAWhile()
        {
            var seconds = random.Next(2, 30);
            await player.Wait(seconds);
            return $"{seconds} s of play";
        }

        private async Task<string> Minimise(TimeSpan time)
        {
            await player.Minimise(time);
            return $"minimised for {time:g}";
        }

        /// <summary>
        /// The computer's zone changes under the open game, which takes it within its check's minute. The first change is
        /// to the zone whose clocks change for the summer or back soonest before the model's end, where one does, so that
        /// what follows plays across that night too.
        /// </summary>
        private async Task<string> ChangeTheZone()
        {
            var change = _zonesChanged == 0 ? ClocksChangeSoonest() : null;
            var zone = change?.Zone ?? Zones[random.Next(Zones.Length)];
            Environment.SetEnvironmentVariable("TZ", zone);
            _zonesChanged++;
            await player.Until(
                () => BridgeRefs.DateTimeSystem.Zone.Id == zone,
                seconds: 90,
                what: $"the game to see the zone {zone}"
            );
            return $"the zone set to {zone}{(change is { At: var at } ? $", whose clocks change at {at:u}" : "")}";
        }

        /// <summary>The zone whose offset from UTC changes first before the model's end, to the hour; null where none does.</summary>
        private (string Zone, DateTimeOffset At)? ClocksChangeSoonest()
        {
            (string Zone, DateTimeOffset At)? soonest = null;
            foreach (var id in Zones)
            {
                var zone = TimeZoneInfo.FindSystemTimeZoneById(id);
                var offset = zone.GetUtcOffset(Now);
                for (var at = Now; at < (soonest?.At ?? _end); at += TimeSpan.FromHours(1))
                    if (zone.GetUtcOffset(at) != offset)
                    {
                        soonest = (id, at);
                        break;
                    }
            }
            return soonest;
        }

        /// <summary>The services' offers that run now for this account and are not sold to it, by their schedule ids.</summary>
        private List<(string Id, string Name, DateTimeOffset End)> OnSale() =>
            [
                .. player
                    .Launch.Services.Get<EventCalendar>()
                    .RunningFor(Account, Now)
                    .Where(run => run.Type == typeof(OfferKessimEvent).GUID)
                    .Select(run =>
                        (
                            Id: run.TrackingId.Split('/')[1],
                            run.Name,
                            End: DateTimeOffset.FromUnixTimeMilliseconds(run.GlobalEndDate)
                        )
                    )
                    .Where(run => !_sold.Contains((Account, run.Id)))
                    .OrderBy(run => run.Id, StringComparer.Ordinal),
            ];

        private (string Id, string Name, DateTimeOffset End)? Garden() => Find("garden_party_offer");

        private (string Id, string Name, DateTimeOffset End)? Bandstand() => Find("bandstand_offer");

        private (string Id, string Name, DateTimeOffset End)? Find(string name) =>
            OnSale().Where(run => run.Name == name).Cast<(string, string, DateTimeOffset)?>().FirstOrDefault();

        private long CoinsOnTheServices(long account) =>
            player
                .Launch.Services.Get<Inventories>()
                .Of(account)
                .Resources.GetValueOrDefault(LocalInventorySystem.KEY_SOFT_CURRENCY);

        /// <summary>The offers that the game holds, each with its window, for a failure to tell.</summary>
        private static IEnumerable<string> HeldOffers() =>
            BridgeRefs
                .KessimEventsModel.GetEventsByType<OfferKessimEventModel>()
                .Select(offer => $"{offer.Id} {offer.UtcBeginTimestamp:u} to {offer.UtcEndTimestamp:u}");

        /// <summary>The services' mail that waits for this account now, each one's delivery noted.</summary>
        private List<(long Id, string Title, DateTimeOffset Expiry, bool IsReward)> Waiting()
        {
            var waiting = player
                .Launch.Services.Get<Mailboxes>()
                .WaitingFor(Account, Now.ToUnixTimeMilliseconds())
                .ToList();
            foreach (var (_, mail) in waiting)
                _delivered[(Account, mail.DefaultMessage.Title ?? "")] = DateTimeOffset.FromUnixTimeMilliseconds(
                    mail.DeliveryTimeMillis
                );
            return
            [
                .. waiting
                    .Select(entry =>
                        (
                            entry.Id,
                            entry.Mail.DefaultMessage.Title ?? "",
                            DateTimeOffset.FromUnixTimeMilliseconds(entry.Mail.ExpirationTimeMillis),
                            new SorventInGameMailModel(entry.Id, entry.Mail).MailType == MailType.Reward
                        )
                    )
                    .OrderBy(mail => mail.Id),
            ];
        }

        private static List<HudEventBarOfferSlotUI> SlotsShown() =>
            UIManager.Instance.Get<HudEventBarUI>(UIPanelId.HUD_EVENT_BAR) is { } bar
                ? [.. new[] { bar.OfferSlot1, bar.OfferSlot2 }.Where(slot => slot.SceneObject.ActiveInHierarchy)]
                : [];

        /// <summary>
        /// After the oracle has seen the screen agree with the rules, what the bar offers and the mailbox holds comes,
        /// within a minute, to what the services hold for the account then; the popups that come up meanwhile are
        /// answered as a player answers them.
        /// </summary>
        private async Task Check(string step)
        {
            await player.Agrees(step);
            for (var deadline = Time.Real + Minute; ; )
            {
                if (await AnswerAPopup())
                    continue;
                if (Differences() is not { } differences)
                    return;
                if (Time.Real > deadline)
                    throw new JourneyFailure(
                        $"{Minute} s after {step} on day {Day:0.00}, {differences}, for account {Account} (the game's clock at {BridgeRefs.DateTimeSystem.UtcNow:u}, the computer's at {Now:u})\n{Sight.Describe()}"
                    );
                await player.Frame();
            }
        }

        /// <summary>Where the screen and the game differ from what the services hold; null where they agree.</summary>
        private string? Differences()
        {
            var onSale = OnSale().Select(run => run.Id).ToList();
            var shown = SlotsShown().Select(slot => slot.Offer?.Id ?? "none").Order(StringComparer.Ordinal).ToList();
            if (!shown.SequenceEqual(onSale))
                return $"the bar shows [{string.Join(", ", shown)}], the services sell [{string.Join(", ", onSale)}], the game holds [{string.Join(", ", HeldOffers())}]{(BridgeRefs.NetworkModel.Connected() ? "" : " and has no session")}";
            var waiting = Waiting();
            var held = BridgeRefs.NetworkModel.SorventMailModels.Select(mail => mail.Id).Order().ToList();
            if (!held.SequenceEqual(waiting.Select(mail => mail.Id)))
                return $"the game holds the mail [{string.Join(", ", held)}], the services [{string.Join(", ", waiting.Select(mail => $"{mail.Id} {mail.Title}"))}]";
            var isButtonDue = waiting.Count > 0 || BridgeRefs.LocalInGameMailsModel.InGameMailList.Count > 0;
            if (player.Sees(UIPanelId.HUD_MAILBOX_BUTTON, "Button") != isButtonDue)
                return $"the mailbox's button is {(isButtonDue ? "missing" : "shown")}, with {waiting.Count} of the services' mails and {BridgeRefs.LocalInGameMailsModel.InGameMailList.Count} of the game's";
            return null;
        }

        /// <summary>What comes up over the park of itself: the day's gift, an offer or news that pops up, an unlock.</summary>
        private async Task<bool> AnswerAPopup()
        {
            if (player.Sees(UIPanelId.COMMON_POPUP))
                await ReadThePopup();
            if (IsToldItHasNotCome())
            {
                await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
                await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
                return true;
            }
            if (player.Sees(UIPanelId.COMMON_POPUP))
                throw new JourneyFailure(
                    $"the player is told \"{string.Join(" ", await ReadThePopup())}\" after {_lastStep}\n{Sight.Describe()}"
                );
            if (player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen"))
            {
                await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
                await player.CollectTheSkippedBox();
                return true;
            }
            if (player.CanTap(UIPanelId.MAILBOX, "Action"))
            {
                await ReadEveryMail();
                return true;
            }
            foreach (
                var (panel, button) in new[]
                {
                    (UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close"),
                    (UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close"),
                    (UIPanelId.NEW_UNLOCK_POPUP, "Dim"),
                    // As a mail that asks for a level opens it, and the challenges' introduction over it.
                    (UIPanelId.DAILY_CHALLENGE_POPUP, "Ok"),
                    (UIPanelId.PLAY_POPUP, "Close"),
                }
            )
                if (await player.TapWhileThere(panel, button, giveUp: () => !player.CanTap(panel, button)))
                {
                    await player.WaitUntilGone(panel);
                    return true;
                }
            return false;
        }

        /// <summary>The words of the common popup, once it has faded in: its first frames show none.</summary>
        private async Task<List<string>> ReadThePopup()
        {
            await player.Until(() => player.CanTap(UIPanelId.COMMON_POPUP, "Ok"), what: "the popup's words");
            return player.Reads(UIPanelId.COMMON_POPUP);
        }

        /// <summary>
        /// Whether the player is told that the mail last tapped has not come yet: only where it was claimed with the
        /// computer's clock set back before it came, which the services hold no more until their clock has passed it again.
        /// </summary>
        private bool IsToldItHasNotCome()
        {
            if (!player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Resolve(MailboxController.MAIL_NOT_YET_TITLE)))
                return false;
            var came = _delivered
                .Where(mail => mail.Key.Account == Account && _tapped.Contains(mail.Key.Title))
                .Select(mail => (DateTimeOffset?)mail.Value)
                .FirstOrDefault();
            Expect.That(
                came > Now,
                $"the mail \"{string.Join(" ", _tapped)}\", which came at {came:u}, told not come yet at {Now:u}"
            );
            return true;
        }

        /// <summary>Taps a control of the park's, once what came up over it of itself has been answered.</summary>
        private async Task TapInThePark(string panel, string? nameOrText = null)
        {
            for (var deadline = Time.Real + 60; ; await player.Frame())
            {
                if (await AnswerAPopup())
                    continue;
                // Given up on when something comes up over it meanwhile.
                if (await player.TapWhileThere(panel, nameOrText, giveUp: () => !player.CanTap(panel, nameOrText)))
                    return;
                if (Time.Real > deadline)
                    throw new JourneyFailure($"waited 60 s to tap {panel} {nameOrText}\n{Sight.Describe()}");
            }
        }

        /// <summary>The garden party, from its place on the bar, for gems: sold while the services sell it.</summary>
        private async Task<string> BuyTheGardenParty()
        {
            if (Garden() is not { } garden)
                return "no garden party on sale";
            // Until one has ended with its popup open, the garden party is left on sale for that.
            if (!_hadAnEndedPopup)
                return $"the garden party {garden.Id} left on sale, for its popup to be left open past its end";
            var coins = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
            await OpenFromTheBar(garden.Id);
            await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
            await player.CollectTheGiftBox();
            _sold.Add((Account, garden.Id));
            Expect.Equal(coins + 1500, BridgeRefs.PlayerResourceModel.SoftCurrency.Value, $"the coins of {garden.Id}");
            return $"the garden party {garden.Id} bought";
        }

        private async Task OpenFromTheBar(string run)
        {
            var slot =
                SlotsShown().Find(slot => slot.Offer?.Id == run)
                ?? throw new JourneyFailure(
                    $"no place on the bar for {run}, which the services sell\n{Sight.Describe()}"
                );
            await TapInThePark(UIPanelId.HUD_EVENT_BAR, slot.SceneObject.Name);
            await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        }

        /// <summary>
        /// The bandstand's store dialog, opened while the offer is on sale, is left open until past the offer's end, and
        /// then paid: the sale began within the offer's window, so its gems are given.
        /// </summary>
        private async Task<string> BuyInTheStoreAcrossTheEnd((string Id, string Name, DateTimeOffset End) bandstand)
        {
            _hadAStraddle = true;
            await OpenFromTheBar(bandstand.Id);
            await OpenTheStore();
            var past = bandstand.End + TimeSpan.FromMinutes(random.Next(1, 90)) - Now;
            await player.Sleep(past);
            // The day's gift of a day that the sleep turned comes first.
            await player.Agrees($"a sleep of {past:g} with the store's dialog open");
            var gems = ShopSteps.HardCurrency;
            await player.Tap(TestPurchaseDialog.Id, "Buy");
            await player.SettleUntil(
                () => ShopSteps.HardCurrency == gems + BandstandGems && !player.Sees(UIPanelId.CHEST_REWARD),
                $"the {BandstandGems} gems of {bandstand.Id}, paid {past:g} after its end",
                also: async () =>
                    await player.TapAtOnce(UIPanelId.TAP_OPEN, UIPanelId.TAP_OPEN)
                    || await player.TapAtOnce(UIPanelId.TAP_COLLECT, UIPanelId.TAP_COLLECT)
            );
            _sold.Add((Account, bandstand.Id));
            await CloseTheOffer();
            return $"the bandstand {bandstand.Id} paid in the store {past:g} after its end";
        }

        /// <summary>
        /// The store's dialog, from the open offer's Buy. Tapped in the moment that the game opens again a session that
        /// has run out, it is told that the store cannot be reached: the player logs in again from there, as the popup
        /// asks, and is told so, and taps Buy once more.
        /// </summary>
        private async Task OpenTheStore()
        {
            for (var tries = 0; ; tries++)
            {
                await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
                await player.Until(
                    () =>
                        player.CanTap(TestPurchaseDialog.Id, "Buy")
                        || player.CanTap(UIPanelId.STORE_ERROR_POPUP, "Login"),
                    what: "the store's dialog"
                );
                if (player.CanTap(TestPurchaseDialog.Id, "Buy") || tries == 1)
                    break;
                await player.Tap(UIPanelId.STORE_ERROR_POPUP, "Login");
                await player.WaitFor(UIPanelId.STORE_ERROR_POPUP, "Ok");
                await player.Tap(UIPanelId.STORE_ERROR_POPUP, "Ok");
                await player.WaitUntilGone(UIPanelId.STORE_ERROR_POPUP);
            }
            await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        }

        /// <summary>
        /// The garden party's popup, opened while it is on sale, is left open past the offer's end: it closes itself, or
        /// no longer offers to buy.
        /// </summary>
        private async Task<string> LeaveThePopupOpenPastTheEnd((string Id, string Name, DateTimeOffset End) garden)
        {
            _hadAnEndedPopup = true;
            await OpenFromTheBar(garden.Id);
            var past = garden.End + TimeSpan.FromMinutes(random.Next(1, 90)) - Now;
            await player.Sleep(past);
            // By the game's clock, which takes a setting of the computer's from the services within a minute.
            await player.Until(
                () => !player.CanTap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy"),
                seconds: Minute,
                what: $"the popup of {garden.Id}, {past:g} past its end, to close or stop selling (the game's clock at {BridgeRefs.DateTimeSystem.UtcNow:u}, the computer's at {Now:u})"
            );
            // Closed, it says why.
            if (!player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP))
            {
                var ended = Texts.Resolve(OfferKessimController.OFFER_ENDED);
                await player.Until(
                    () => player.Reads(UIPanelId.COMMON_POPUP).Contains(ended),
                    seconds: Oracle.Patience,
                    what: $"the player told \"{ended}\""
                );
                await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
                await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
            }
            await CloseTheOffer();
            return $"the popup of {garden.Id} left open {past:g} past its end";
        }

        private async Task CloseTheOffer()
        {
            if (await player.TapWhileThere(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close"))
                await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        }

        /// <summary>
        /// The reward mail of the services' that is kept unread until it expires, to be claimed then: of each account the
        /// one that expires first, until one has been claimed so.
        /// </summary>
        private (long Id, string Title, DateTimeOffset Expiry, bool IsReward)? Kept() =>
            _claimedAsItExpired.Contains(Account)
                ? null
                : Waiting()
                    .Where(mail => mail.IsReward)
                    .OrderBy(mail => mail.Expiry)
                    .Cast<(long, string, DateTimeOffset, bool)?>()
                    .FirstOrDefault();

        /// <summary>
        /// The computer's clock is set just past a reward mail's expiry, and the mail claimed before the game's clock has
        /// caught up: the services refuse it, and the player is told so; or it is given, where the game had it first; or
        /// it goes from the open mailbox before the tap, where the game's clock or its refresh came first.
        /// </summary>
        private async Task<string> ClaimAsItExpires((long Id, string Title, DateTimeOffset Expiry, bool IsReward) mail)
        {
            _claimedAsItExpired.Add(Account);
            await ShowTheMail(mail.Title);
            player.MoveClock(mail.Expiry + TimeSpan.FromSeconds(5) - Now);
            if (
                !await player.TapWhileThere(
                    UIPanelId.MAILBOX,
                    "Action",
                    giveUp: () => !player.Reads(UIPanelId.MAILBOX).Contains(mail.Title)
                )
            )
            {
                await player.Until(
                    () => BridgeRefs.NetworkModel.SorventMailModels.All(held => held.Id != mail.Id),
                    seconds: Oracle.Patience,
                    what: $"the mail \"{mail.Title}\" gone from the game as it went from the mailbox"
                );
                await CloseTheMailbox();
                return $"the mail \"{mail.Title}\" gone as it expired, before it was claimed";
            }
            await player.Until(
                () => player.Sees(UIPanelId.COMMON_POPUP) || player.Sees(UIPanelId.TAP_OPEN),
                seconds: Oracle.Patience,
                what: $"a word on the mail \"{mail.Title}\", claimed as it expired"
            );
            var told = player.Sees(UIPanelId.COMMON_POPUP);
            if (told)
            {
                // That it has gone, whatever the session did meanwhile: not a network error.
                var (gone, words) = (Texts.Resolve(MailboxController.MAIL_GONE_MESSAGE), await ReadThePopup());
                Expect.That(words.Contains(gone), $"the player told \"{gone}\", not \"{string.Join(" ", words)}\"");
                await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
                await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
            }
            else
                await player.CollectTheGiftBox();
            await CloseTheMailbox();
            return $"the mail \"{mail.Title}\" claimed as it expired: {(told ? "told it had" : "given")}";
        }

        /// <summary>The mailbox open at the mail of that title, the mail shown before it read.</summary>
        private async Task ShowTheMail(string title)
        {
            for (var deadline = Time.Real + 60; ; await player.Frame())
            {
                if (player.CanTap(UIPanelId.MAILBOX, "Action") && player.Reads(UIPanelId.MAILBOX).Contains(title))
                    return;
                if (Time.Real > deadline)
                    throw new JourneyFailure($"waited 60 s for the mail \"{title}\"\n{Sight.Describe()}");
                if (await player.TapWhileThere(UIPanelId.MAILBOX, "Action"))
                {
                    if (player.Sees(UIPanelId.SHOP))
                        await player.Back();
                }
                else if (
                    !await player.TapAtOnce(UIPanelId.TAP_OPEN, UIPanelId.TAP_OPEN)
                    && !await player.TapAtOnce(UIPanelId.TAP_COLLECT, UIPanelId.TAP_COLLECT)
                    && !player.Sees(UIPanelId.MAILBOX)
                    && !await AnswerAPopup()
                )
                    await player.TapWhileThere(UIPanelId.HUD_MAILBOX_BUTTON, "Button");
            }
        }

        /// <summary>Every mail in turn, each one's action taken and its reward collected.</summary>
        private async Task<string> ReadTheMail()
        {
            if (!player.CanTap(UIPanelId.HUD_MAILBOX_BUTTON, "Button"))
                return "no mail";
            await TapInThePark(UIPanelId.HUD_MAILBOX_BUTTON, "Button");
            // It opens at its first mail; or, where every mail went at its expiry as the tap landed, it shuts at once.
            await player.Until(() => player.Sees(UIPanelId.MAILBOX) || IsTheMailboxShut(), what: "the mailbox to open");
            return $"{await ReadEveryMail()} mails read";
        }

        private async Task<int> ReadEveryMail()
        {
            var read = 0;
            while (await NextMail())
                if (Kept() is { } kept && player.Reads(UIPanelId.MAILBOX).Contains(kept.Title))
                {
                    await CloseTheMailbox();
                    break;
                }
                else
                {
                    _tapped = player.Reads(UIPanelId.MAILBOX);
                    if (!await player.TapWhileThere(UIPanelId.MAILBOX, "Action"))
                        continue;
                    read++;
                    if (player.Sees(UIPanelId.SHOP))
                        await player.Back();
                }
            return read;
        }

        /// <summary>
        /// The mailbox is shut, and opens no other mail of itself: its button takes taps again. Between two mails it is
        /// not on view for a moment, and the button still takes none.
        /// </summary>
        private bool IsTheMailboxShut() =>
            !player.Sees(UIPanelId.MAILBOX)
            && UIManager
                .Instance.Get<HudMailboxButtonUI>(UIPanelId.HUD_MAILBOX_BUTTON)
                ?.MailButtonTransform.SceneObject.GetComponent<Tamsik.UI.Controls.Button>()
                is not { IsInteractable: false };

        /// <summary>Whether another mail shows, once the gift box of the last has been collected.</summary>
        private async Task<bool> NextMail()
        {
            var shown = false;
            await player.SettleUntil(
                () => (shown = player.CanTap(UIPanelId.MAILBOX, "Action")) || IsTheMailboxShut(),
                "the next mail or the mailbox closed",
                also: async () =>
                    await player.TapAtOnce(UIPanelId.TAP_OPEN, UIPanelId.TAP_OPEN)
                    || await player.TapAtOnce(UIPanelId.TAP_COLLECT, UIPanelId.TAP_COLLECT)
            );
            return shown;
        }

        private async Task CloseTheMailbox()
        {
            if (await player.TapWhileThere(UIPanelId.MAILBOX, "Close"))
                await player.WaitUntilGone(UIPanelId.MAILBOX);
        }

        /// <summary>The day's challenges in the play popup: the popup counts down to the end of their day.</summary>
        private async Task<string> LookAtTheDailyChallenges()
        {
            await OpenThePlayPopup();
            // A set that has run out goes first, and the day's comes in its place.
            await player.Until(
                () =>
                    BridgeRefs.DailyChallengesFacade.TimeRemaining > TimeSpan.Zero
                    && Scenes
                        .FindAll<DailyChallengeThumbnailUI>()
                        .Any(thumbnail => thumbnail.DailyChallenge is not null),
                seconds: Oracle.Patience,
                what: "the day's challenges"
            );
            var left = BridgeRefs.DailyChallengesFacade.TimeRemaining;
            Expect.That(left <= TimeSpan.FromHours(25), $"a day's challenges, not {left:g} of them");
            // Once it has come in; the first time, the challenges' popup opens of itself to introduce them. Looked for
            // again each time, since a set that the game's clock ends as it catches up is replaced by the next.
            for (var deadline = Time.Real + Oracle.Patience; !player.Sees(UIPanelId.DAILY_CHALLENGE_POPUP); )
            {
                var thumbnail = Scenes
                    .FindAll<DailyChallengeThumbnailUI>()
                    .FirstOrDefault(each => each.DailyChallenge is not null);
                var isDrawn =
                    thumbnail is not null
                    && Sight.PointToPress(thumbnail.SceneObject) is { } point
                    && Oracle.WhyUnseen(point) is null;
                if (
                    isDrawn
                    && await player.TapWhileThere(
                        UIPanelId.PLAY_POPUP,
                        thumbnail!.SceneObject.Name,
                        giveUp: () => player.Sees(UIPanelId.DAILY_CHALLENGE_POPUP)
                    )
                )
                    break;
                if (Time.Real > deadline)
                    throw new JourneyFailure($"no thumbnail of the day's challenges to tap\n{Sight.Describe()}");
                await player.Frame();
            }
            var ids = string.Join(
                ", ",
                BridgeRefs.DailyChallengesFacade.DailyChallengesModel.DailyChallenges.Select(each => each.DataId)
            );
            // The game's clock may catch up with the computer's meanwhile and end the set, whose renewal closes it.
            await player.Until(
                () =>
                    player.CanTap(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok")
                    || BridgeRefs.DailyChallengesFacade.TimeRemaining == TimeSpan.Zero,
                what: "the challenge's popup"
            );
            await player.TapWhileThere(
                UIPanelId.DAILY_CHALLENGE_POPUP,
                "Ok",
                giveUp: () => BridgeRefs.DailyChallengesFacade.TimeRemaining == TimeSpan.Zero
            );
            await player.WaitUntilGone(UIPanelId.DAILY_CHALLENGE_POPUP);
            var stayedOpen = random.Next(4) == 0;
            if (stayedOpen)
                await LeaveThePlayPopupOpenPastTheDay();
            await player.Tap(UIPanelId.PLAY_POPUP, "Close");
            await player.WaitUntilGone(UIPanelId.PLAY_POPUP);
            return $"the daily challenges {ids}, {left:g} left{(stayedOpen ? ", and the next day's in the popup left open" : "")}";
        }

        /// <summary>The play popup stays open while the computer sleeps past the set's end: the next day's set comes in.</summary>
        private async Task LeaveThePlayPopupOpenPastTheDay()
        {
            var ended = BridgeRefs.DateTimeSystem.UtcNow + BridgeRefs.DailyChallengesFacade.TimeRemaining;
            await player.Sleep(
                BridgeRefs.DailyChallengesFacade.TimeRemaining + TimeSpan.FromMinutes(random.Next(1, 60))
            );
            await player.Until(
                () =>
                    BridgeRefs.DateTimeSystem.UtcNow + BridgeRefs.DailyChallengesFacade.TimeRemaining > ended
                    && Scenes
                        .FindAll<DailyChallengeThumbnailUI>()
                        .Any(thumbnail =>
                            thumbnail.DailyChallenge is not null
                            && Sight.PointToPress(thumbnail.SceneObject) is { } point
                            && Oracle.WhyUnseen(point) is null
                        ),
                seconds: Oracle.Patience,
                what: $"the next day's challenges in the open popup, the set that ended at {ended:u} gone"
            );
        }

        /// <summary>
        /// A new visitor starts a park with this progress: the computer has accepted the terms already, so only the age is
        /// asked.
        /// </summary>
        private async Task NewVisitor(PreparedSave save)
        {
            var prepared = false;
            BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted += Prepare;
            try
            {
                await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
                await player.Until(
                    () =>
                        player.CanTap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok")
                        || player.CanTap(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Key1"),
                    what: "the terms or the age"
                );
                if (player.CanTap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok"))
                    await player.AcceptTheTerms();
                await player.GiveAge(30);
                await player.WaitForTheSplash();
            }
            finally
            {
                BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted -= Prepare;
            }
            Expect.That(prepared, "the new visitor's park prepared");
            await player.Resume();

            void Prepare(BootStrapFunnelStep step)
            {
                if (step != BootStrapFunnelStep.AssetsDownloadDone)
                    return;
                save.Apply();
                prepared = true;
            }
        }

        /// <summary>A change of the player's that no rule of the game's makes, told to the counters as a rule's flow tells them.</summary>
        private async Task TheRulesGive(Action change)
        {
            change();
            UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY)?.UpdateSoftCurrency();
            await player.Frame();
            BridgeRefs.SaveSystem.SaveAllLocal();
        }

        /// <summary>
        /// The play button's popup, opened again where the mailbox came up over the park as the button was tapped, with
        /// mail that had just come, and took the tap's place.
        /// </summary>
        private async Task OpenThePlayPopup()
        {
            for (var tries = 0; ; tries++)
            {
                await TapInThePark(UIPanelId.HUD_PLAY_BUTTON);
                await player.Until(
                    () => player.CanTap(UIPanelId.PLAY_POPUP, "Play") || player.Sees(UIPanelId.MAILBOX),
                    what: "the play popup"
                );
                if (!player.Sees(UIPanelId.MAILBOX) || tries == 3)
                    break;
                await ReadEveryMail();
                await CloseTheMailbox();
            }
            await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        }

        /// <summary>The popup of the park's saving online, through the options of the park's menu, at that button.</summary>
        /// <remarks>
        /// Opened while a session that has run out is being opened again, it asks the player to go online, as it does
        /// until it is opened anew: the player closes it and tries again once the park is online.
        /// </remarks>
        private async Task OpenTheSaveProgress(string button)
        {
            var offline = Texts.Resolve("loc:GO_ONLINE_MESSAGE");
            for (var tries = 0; ; tries++)
            {
                await TapInThePark(UIPanelId.HUD_DROPDOWN_BUTTON, "Options");
                await player.WaitFor(UIPanelId.OPTIONS_MENU, "Close");
                await player.Tap(UIPanelId.OPTIONS_MENU, "SaveProgress");
                await player.Until(
                    () =>
                        player.Sees(UIPanelId.SAVE_PROGRESS_POPUP, button)
                        || (tries == 0 && player.Reads(UIPanelId.SAVE_PROGRESS_POPUP).Contains(offline)),
                    what: $"{UIPanelId.SAVE_PROGRESS_POPUP} {button}"
                );
                if (player.Sees(UIPanelId.SAVE_PROGRESS_POPUP, button))
                    return;
                await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "Close");
                await player.WaitUntilGone(UIPanelId.SAVE_PROGRESS_POPUP);
                await player.Tap(UIPanelId.OPTIONS_MENU, "Close");
                await player.WaitUntilGone(UIPanelId.OPTIONS_MENU);
                await player.Until(
                    () => BridgeRefs.NetworkModel.Connected(),
                    seconds: Minute,
                    what: "the park online again"
                );
            }
        }

        /// <summary>The park linked to the test sign-in, so that it can be logged out of and reached again.</summary>
        private async Task LinkToASignIn()
        {
            await OpenTheSaveProgress("Google");
            await player.LinkToTheTestSignIn();
            await player.Tap(UIPanelId.OPTIONS_MENU, "Close");
            await player.WaitUntilGone(UIPanelId.OPTIONS_MENU);
        }

        /// <summary>
        /// The player earns 100 coins and logs out at once, while the save that carries them is still on its way, and a
        /// new visitor starts a park of their own in the same run: nothing of the first account's is shown to them.
        /// </summary>
        private async Task<string> LogOutForANewVisitor()
        {
            _loggedOut = true;
            var first = Account;
            // Away for long enough that the session has run out, so that the save is first refused for it.
            await player.Sleep(TimeSpan.FromHours(random.Next(20, 40)));
            await TheRulesGive(() => BridgeRefs.PlayerResourceModel.SoftCurrency.Value += 100);
            var coins = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
            // Sent as the player logs out.
            var save = BridgeRefs.NetworkFacade.SaveAllToServer();
            await OpenTheSaveProgress("LogOut");
            await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "LogOut");
            await player.WaitFor(UIPanelId.ACCOUNT_SWITCH_POPUP, "Ok");
            await player.Tap(UIPanelId.ACCOUNT_SWITCH_POPUP, "Ok");
            await player.Until(
                () => player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"),
                seconds: 120,
                what: "the splash of a new visitor"
            );
            await NewVisitor(Park with { Coins = 7 });
            await player.SettleInTheLand();
            Expect.That(Account != first, $"a new account, not {first} again");
            Expect.Equal(7, BridgeRefs.PlayerResourceModel.SoftCurrency.Value, "the new visitor's coins");
            await player.Until(() => save.IsCompleted, what: "the first account's save");
            await save;
            // The log out sent the first account's last change to it.
            await player.Until(
                () => CoinsOnTheServices(first) == coins,
                seconds: Minute,
                what: $"the {coins} coins of account {first} on the services, not {CoinsOnTheServices(first)}"
            );
            return $"account {first} logged out, account {Account} a new visitor";
        }
    }
}
