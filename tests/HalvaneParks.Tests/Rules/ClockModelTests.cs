using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Utilities;
using HalvaneParks.Tests.LiveEvents;
using HalvaneParks.Tests.Park;
using Tamsik.Platform;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Rules;

/// <summary>
/// Random schedules of a computer's clock going wrong and right again, of its sleeps, of the game's process stopped and
/// gone on, and of the computer's zone changed, against the rules that time drives. After every step: no day's reward
/// twice, none held back, no countdown past its period or below zero, no bought minute added or lost to a clock the
/// game could see, a sleep counted as time passed as much as a stop or a time closed, the computer's zone the game's
/// within a minute, no week's offer sold twice or moved out of its window, and no gift older than it is. The week's
/// offers are bought through their popup, opened from the event bar, for gems or in the store, and what the bar and an
/// open popup show is what the rules hold. The services' clock stands apart from the
/// computer's, so that a time read from the computer's where the game's is meant shows. A schedule's restarts read the
/// player again within the process, which a start from nothing is seen to match; HALVANE_CLOCK_SCHEDULES plays more
/// or fewer, and HALVANE_CLOCK_FIRST one that failed again.
/// </summary>
public sealed class ClockModelTests() : OstrelSceneTest(inMemory: true)
{
    /// <summary>Unlimited lives rewrite the save once a minute: a power cut may lose what the last minute saw.</summary>
    private static readonly TimeSpan Tolerance = TimeSpan.FromSeconds(70);

    private static readonly DateTime Start = new(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private static readonly TimeZoneInfo[] Zones =
    [
        TimeZoneInfo.Utc,
        .. new[] { "Europe/Paris", "America/New_York", "Asia/Tokyo", "Pacific/Kiritimati" }.Select(
            TimeZoneInfo.FindSystemTimeZoneById
        ),
    ];

    /// <summary>A gift this old by the real clock is never made: the schedules stay well within the mail's 720 hours.</summary>
    private static readonly TimeSpan MostRealTime = TimeSpan.FromDays(20);

    private static int Schedules => Setting("HALVANE_CLOCK_SCHEDULES", 1000);

    /// <summary>Fewer, as the screens take their frames.</summary>
    private static int ScreenSchedules => Setting("HALVANE_CLOCK_SCREEN_SCHEDULES", 800);

    /// <summary>The first schedule's number, to play one again.</summary>
    private static int FirstSchedule => Setting("HALVANE_CLOCK_FIRST", 0);

    /// <summary>The garden party: coins and an hour of unlimited lives, on sale for six days of every week.</summary>
    private const string GardenParty = """
        {BundleList: {OfferBundleList: [
          {CostType: 1, CostAmount: 90, AvailableAmount: 1, RewardList: {drl: [{rt: 2, q: 1500}, {rt: 5, q: 60}]}}
        ]}}
        """;

    private const string WeekName = "garden_party-";

    /// <summary>The bandstand bundle, sold in the store beside the garden party for the same days, with no countdown on the bar.</summary>
    private const string Bandstand = """
        {ShowHudTimer: false, BundleList: {OfferBundleList: [{SaleProductId: "halvane.offer.bandstand", AvailableAmount: 1}]}}
        """;

    private static readonly TimeSpan Week = TimeSpan.FromDays(7);
    private static readonly TimeSpan OnSale = TimeSpan.FromDays(6);

    private static List<OfferKessimEventModel> Offers =>
        BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>();

    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;
    private static DailyChallengesFacade Challenges => BridgeRefs.DailyChallengesFacade;
    private static DateTime Now => BridgeRefs.DateTimeSystem.UtcNow;

    [Fact]
    [Trait("Category", "Long")]
    public void Random_schedules_of_a_wrong_clock_give_nothing_twice_and_take_nothing()
    {
        for (var seed = FirstSchedule; seed < FirstSchedule + Schedules; seed++)
            Play(seed, inPlace: true);
    }

    /// <summary>
    /// The same schedules with the park's screens up for the process: the offers bought through their popup, and what
    /// the bar and an open popup show checked against the rules after every step. HALVANE_CLOCK_SCREEN_SCHEDULES plays
    /// more or fewer.
    /// </summary>
    [Fact]
    [Trait("Category", "Long")]
    public void Random_schedules_through_the_screens_show_and_sell_what_the_rules_hold()
    {
        for (var seed = FirstSchedule; seed < FirstSchedule + ScreenSchedules; seed++)
            Play(seed, inPlace: true, onScreen: true);
    }

    /// <summary>
    /// What the schedules see after every step is the same whether each restart reads the player again within the
    /// process or starts the game from nothing.
    /// </summary>
    [Fact]
    public void A_restart_within_the_process_leaves_the_player_as_a_start_from_nothing_does()
    {
        for (var seed = 0; seed < 6; seed++)
        {
            var inPlace = Play(seed, inPlace: true);
            var anew = Play(seed, inPlace: false);
            Assert.Equal(anew.Steps, inPlace.Steps);
            foreach (var (step, (ours, theirs)) in inPlace.Seen.Zip(anew.Seen).Index())
                Assert.True(
                    ours.Zip(theirs).All(pair => Math.Abs(pair.First - pair.Second) <= 2),
                    $"Schedule {seed}, after {string.Join(", ", inPlace.Steps.Take(step + 1))}: [{string.Join(", ", ours)}] within the process, [{string.Join(", ", theirs)}] from nothing."
                );
        }
    }

    private World Play(int seed, bool inPlace, bool onScreen = false)
    {
        var world = new World(this, seed, inPlace, onScreen);
        try
        {
            world.Play(steps: 24);
        }
        catch (Exception failure) when (failure is not World.Failure)
        {
            throw new World.Failure($"Schedule {seed}, after {string.Join(", ", world.Steps)}: {failure.Message}");
        }
        return world;
    }

    private static int Setting(string name, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : otherwise;

    private void Step(float seconds)
    {
        for (var left = seconds; left > 0; left -= Host.FrameSeconds)
        {
            Host.FrameSeconds = Math.Min(3600, left);
            Host.Step();
            Frame();
        }
        Host.FrameSeconds = 1f / 60;
    }

    /// <param name="onScreen">Whether the offers are bought through the park's screens, which stay for the process.</param>
    private sealed class World(ClockModelTests rig, int seed, bool inPlace, bool onScreen)
    {
        private readonly Random _random = new(seed);
        private readonly HashSet<long> _rewardedDays = [];
        private readonly HashSet<long> _weeksBought = [];
        private readonly Dictionary<string, TimeSpan> _gifts = [];
        private TimeZoneInfo _zone = TimeZoneInfo.Utc;
        private TimeSpan _real;

        /// <summary>When the computer's zone last changed, by the time passed.</summary>
        private TimeSpan _zoneChangedAt;

        /// <summary>How far the clock is from the real time.</summary>
        private TimeSpan _wrongBy;

        /// <summary>Bought minutes less the time the game has been seen running since, and the time closed that it counts.</summary>
        private TimeSpan _livesLeft;

        /// <summary>How far the clock was moved on while the game was closed, which it takes for time passed.</summary>
        private TimeSpan _movedOnWhileClosed;

        /// <summary>The latest time that the game's clock has shown, moved on by the time seen passing since.</summary>
        private DateTime _latestSeen = DateTime.MinValue;

        /// <summary>When the services put the first week's offer on sale, by their clock.</summary>
        private DateTime _firstWeek;

        private long _lastVisitDay = -1;
        private int _giftsSent;
        private bool _wentBackSinceTheVisit;

        public List<string> Steps { get; } = [];

        /// <summary>What the player sees after each step, in seconds and counts.</summary>
        public List<double[]> Seen { get; } = [];

        public void Play(int steps)
        {
            if (onScreen)
                EnterThePark();
            // Begins close to a night on which the clocks change, or a year's end.
            rig.SetClock(Start + TimeSpan.FromHours(_random.Next(0, 24 * 200)));
            rig.ServicesClockOffset = Signed(Duration(TimeSpan.FromMinutes(10), TimeSpan.FromDays(3)));
            if (inPlace)
                rig.StartAfreshInPlace();
            else
            {
                rig.DeviceName = $"schedule-{seed}";
                rig.Restart();
            }
            StartInTheZone();
            Level.Value = 30;
            Resources.RefillLives();
            BridgeRefs.SaveSystem.SaveAllLocal();
            // In whole seconds, as the services give times.
            _firstWeek = HalvaneCommonUtils.FromEpochTime(HalvaneCommonUtils.ToEpochTime(Now)) - TimeSpan.FromDays(1);
            FetchTheOffers();
            for (var step = 0; step < steps && _real < MostRealTime; step++)
            {
                TakeAStep();
                Check();
            }
        }

        private void TakeAStep()
        {
            switch (_random.Next(17))
            {
                case 0:
                    Wait(Duration(TimeSpan.FromMinutes(1), TimeSpan.FromHours(30)));
                    break;
                case 1:
                    Jump(Signed(Duration(TimeSpan.FromMinutes(2), TimeSpan.FromDays(3 * 365))));
                    break;
                case 2:
                    Suspend(Duration(TimeSpan.FromMinutes(2), TimeSpan.FromHours(12)));
                    break;
                case 3:
                    ChangeTheZone(Zones[_random.Next(Zones.Length)]);
                    break;
                case 4:
                    Restart(
                        Duration(TimeSpan.FromMinutes(1), TimeSpan.FromHours(30)),
                        _random.Next(3) switch
                        {
                            0 => TimeSpan.Zero,
                            1 => -_wrongBy,
                            _ => Signed(Duration(TimeSpan.FromMinutes(2), TimeSpan.FromDays(365))),
                        }
                    );
                    break;
                case 11:
                    Steps.Add("put right");
                    Jump(-_wrongBy);
                    break;
                case 14:
                    if (onScreen)
                        UseTheOffers();
                    else
                        BuyTheOffer();
                    break;
                case 15:
                    Steps.Add("fetch");
                    FetchTheOffers();
                    break;
                case 12:
                    LookAhead(TimeSpan.FromDays(_random.Next(1, 400)));
                    break;
                case 16:
                    Stop(Duration(TimeSpan.FromMinutes(2), TimeSpan.FromHours(12)));
                    break;
                case 5:
                case 6:
                    Visit();
                    break;
                case 7:
                    Play();
                    break;
                case 8:
                    BuyLives(new[] { 30, 60, 180 }[_random.Next(3)]);
                    break;
                case 9:
                    SendGift();
                    break;
                case 10:
                    Look();
                    break;
                default:
                    OpenAGift();
                    break;
            }
        }

        private void Wait(TimeSpan time)
        {
            Steps.Add($"wait {time}");
            rig.Step((float)time.TotalSeconds);
            _real += time;
            _latestSeen += time;
            _livesLeft = Max(TimeSpan.Zero, _livesLeft - time);
        }

        private void Jump(TimeSpan by)
        {
            Steps.Add($"clock {by}");
            if (by < TimeSpan.Zero)
                _wentBackSinceTheVisit = true;
            _wrongBy += by;
            Move(by);
        }

        /// <summary>
        /// The computer sleeps with the game open: the date and the clock that counts sleeps go on, the monotonic one and
        /// the frames stand still. That is time passed, as much as a game stopped or closed for as long.
        /// </summary>
        private void Suspend(TimeSpan time)
        {
            Steps.Add($"sleep {time}");
            Frame();
            rig.Sleep(time);
            rig.AnswerWithTheServicesTime();
            Frame();
            Passed(time);
        }

        /// <summary>The game's process is stopped and goes on again: every clock moves on, and one long frame follows.</summary>
        private void Stop(TimeSpan time)
        {
            Steps.Add($"stopped for {time}");
            rig.Host.FrameSeconds = (float)time.TotalSeconds;
            rig.Host.Step();
            rig.Host.FrameSeconds = 1f / 60;
            Frame();
            Passed(time);
        }

        private void Passed(TimeSpan time)
        {
            _real += time;
            _latestSeen += time;
            _livesLeft = Max(TimeSpan.Zero, _livesLeft - time);
        }

        /// <summary>A computer in the schedule's zone from the start, as a new process reads it.</summary>
        private void StartInTheZone()
        {
            SetComputersZone(_zone);
            TimeZoneInfo.ClearCachedData();
            _zoneChangedAt = TimeSpan.Zero;
        }

        /// <summary>The computer's zone changes, and with it the offset and whether clocks change for the summer, and the game runs a minute.</summary>
        private void ChangeTheZone(TimeZoneInfo zone)
        {
            Steps.Add($"zone {zone.Id}");
            _zone = zone;
            SetComputersZone(zone);
            _zoneChangedAt = Time.Clock.Passed;
            Wait(TimeSpan.FromMinutes(1));
        }

        /// <summary>
        /// A running set ends at the first refresh time after its draw on the clock of the zone that the game is in, one
        /// hour shorter or longer across a night whose clocks change: in these zones the refresh time is never skipped.
        /// </summary>
        private void EndsAtTheNextRefreshTime(TimeSpan left)
        {
            if (left <= TimeSpan.Zero || Time.Clock.Passed - _zoneChangedAt < SystemZone.CheckInterval)
                return;
            var refresh = Challenges.DailyChallengesData.RefreshTime;
            var drawn = TimeZoneInfo.ConvertTimeFromUtc(Challenges.DailyChallengesModel.LastRefresh, _zone);
            var next = drawn.Date + refresh > drawn ? drawn.Date + refresh : drawn.Date.AddDays(1) + refresh;
            var end = TimeZoneInfo.ConvertTimeFromUtc(Now + left, _zone);
            Assert.True(
                (end - next).Duration() < TimeSpan.FromSeconds(1),
                $"The challenges drawn at {drawn} in {_zone.Id} end at {end} there, where the rules end them at {next}."
            );
        }

        /// <summary>The game is in the computer's zone once the zone's check has had its time.</summary>
        private void SeesTheZone()
        {
            if (Time.Clock.Passed - _zoneChangedAt < SystemZone.CheckInterval)
                return;
            var seen = BridgeRefs.DateTimeSystem.Zone;
            Assert.True(
                seen.HasSameRules(_zone),
                $"The game is in the zone {seen.Id}, where the computer is in {_zone.Id}."
            );
        }

        private void Restart(TimeSpan closed, TimeSpan clockMoved)
        {
            Steps.Add($"restart after {closed}, clock {clockMoved}");
            if (onScreen)
                LeaveTheOffers();
            BridgeRefs.SaveSystem.SaveAllLocal();
            var written = Now;
            if (inPlace)
                rig.RestartInPlace(() => rig.PassTime(closed + clockMoved));
            else
                rig.Restart(() => rig.PassTime(closed + clockMoved));
            FetchTheOffers();
            Frame();
            _real += closed;
            _wrongBy += clockMoved;
            // Time closed counts from the latest the game had seen once the clock is back to it, as after a run behind;
            // from the write while the clock is still behind it, as after a run that put it right from ahead. Any move
            // on counts as time passed.
            var latest = Max(_latestSeen, written);
            var since = Now >= latest - DateTimeSystem.JumpTolerance ? latest : written;
            var counted = Max(TimeSpan.Zero, Now - since);
            _livesLeft = Max(TimeSpan.Zero, _livesLeft - counted);
            _latestSeen = latest + counted;
            _movedOnWhileClosed += Max(TimeSpan.Zero, clockMoved);
            if (clockMoved < TimeSpan.Zero)
                _wentBackSinceTheVisit = true;
        }

        private void Visit()
        {
            Park.InitDailyLoginRewards();
            var today = (long)(Now - DateTime.UnixEpoch).TotalDays;
            var isDue = !Login.HasReceivedRewardToday;
            Steps.Add($"visit on day {today}: {(isDue ? "rewarded" : "nothing")}");
            if (isDue)
            {
                Park.TryStartTheDailyLoginWeekAgain();
                Park.AddReceivedDailyLoginRewards(Login.WeekRewards[Login.DayProgression]);
                Assert.True(_rewardedDays.Add(today), $"The reward of day {today} was given twice.");
            }
            else
                HoldsNoDayBack(today);
            (_lastVisitDay, _wentBackSinceTheVisit) = (today, false);
        }

        /// <summary>
        /// A day after the first rewarded one that has not had its reward gives it, however the clock went meanwhile: a
        /// clock put right after a reward taken ahead costs no day. Only a clock put back before every reward gives none.
        /// </summary>
        private void HoldsNoDayBack(long today)
        {
            if (_rewardedDays.Contains(today) || _rewardedDays.Count == 0 || today < _rewardedDays.Min())
                return;
            Assert.Fail(
                $"Day {today} came after day {_lastVisitDay}{(_wentBackSinceTheVisit ? " and a clock put back" : "")} without its reward, where day {_rewardedDays.Min()} had the first."
            );
        }

        /// <summary>The check of the day at a resume or at midnight, with no reward taken.</summary>
        private void Look()
        {
            Steps.Add("look");
            Park.InitDailyLoginRewards();
        }

        /// <summary>The clock on a later day for a look at it, put back before anything is taken.</summary>
        private void LookAhead(TimeSpan by)
        {
            Jump(by);
            Look();
            Jump(-by);
        }

        /// <summary>A level: the challenges count it, and a loss costs a life unless unlimited lives run.</summary>
        private void Play()
        {
            Steps.Add("play");
            Challenges.RefreshDailyChallenges();
            Challenges.IncrementDailyChallenges(DailyChallengeType.LevelComplete, null, null, 1);
            Challenges.RegisterRewards();
            Content.Get<LifeSystem>("lives").TrySpendLife();
            Frame();
        }

        private void BuyLives(int minutes)
        {
            Steps.Add($"buy {minutes} minutes");
            Resources.AddInfiniteLives(minutes);
            BridgeRefs.SaveSystem.SaveAllLocal();
            _livesLeft += TimeSpan.FromMinutes(minutes);
        }

        /// <summary>The services list the earliest week's offer that has not ended by their clock, each week's of its own.</summary>
        private void FetchTheOffers()
        {
            var week = (long)Math.Ceiling((Now - _firstWeek - OnSale) / Week);
            var start = _firstWeek + (week * Week);
            KessimSystem.Store([
                Scheduled.Event<OfferKessimEvent>(
                    "garden_party",
                    GardenParty,
                    start,
                    start + OnSale,
                    $"garden_party/{WeekName}{week}/local"
                ),
                Scheduled.Event<OfferKessimEvent>(
                    "bandstand",
                    Bandstand,
                    start,
                    start + OnSale,
                    $"bandstand/bandstand-{week}/local"
                ),
            ]);
        }

        /// <summary>The offer's button, as the popup has it: sold out, it sells nothing.</summary>
        private void BuyTheOffer()
        {
            if (
                Offers.Find(offer =>
                    offer.TriggerConditionsValid() && offer.Id.StartsWith(WeekName, StringComparison.Ordinal)
                )
                is not { Bundles: [var bundle, ..] } offer
            )
            {
                Steps.Add("no offer on sale");
                return;
            }
            var week = WeekOf(offer);
            if (!offer.CanBuy(bundle))
            {
                Steps.Add($"the offer of week {week} sold out");
                Assert.True(_weeksBought.Contains(week), $"The offer of week {week} sold out unbought.");
                return;
            }
            Steps.Add($"buy the offer of week {week}");
            Assert.True(_weeksBought.Add(week), $"The offer of week {week} was sold twice.");
            // Bought from its popup, which was shown.
            offer.Seen = true;
            Resources.HardCurrency.Value += bundle.CostAmount;
            var coins = Resources.SoftCurrency.Value;
            BridgeRefs.ShopFacade.BuyKessimOffer(bundle.CostAmount, bundle.RewardList, out var response);
            Assert.True(response.Success);
            offer.AddPurchase(bundle.SaleProductId);
            BridgeRefs.SaveSystem.SaveAllLocal();
            // As the reward's show does once it has opened the basket.
            Assert.True(Park.TryConsumePendingRewards(Park.TryGetPendingRewards(RewardSource.Shop)!));
            Assert.Equal(coins + 1500, Resources.SoftCurrency.Value);
            _livesLeft += TimeSpan.FromMinutes(60);
        }

        private static long WeekOf(KessimEventModel offer) =>
            long.Parse(offer.Id[(offer.Id.IndexOf('-', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);

        private void SendGift()
        {
            var uid = $"gift-{_giftsSent++}-{seed}";
            Steps.Add($"gift {uid}");
            RewardMail.Send("", "", [new(ResourceType.SoftCurrency, 100)], uid);
            BridgeRefs.SaveSystem.SaveAllLocal();
            _gifts[uid] = _real;
        }

        private void OpenAGift()
        {
            if (_gifts.Count == 0)
                return;
            var uid = _gifts.Keys.ElementAt(_random.Next(_gifts.Count));
            Steps.Add($"open {uid}");
            BridgeRefs.LocalInGameMailsModel.RemoveMail(uid);
            BridgeRefs.SaveSystem.SaveAllLocal();
            _gifts.Remove(uid);
        }

        private void Check()
        {
            SeesTheZone();
            var now = Now;
            _latestSeen = now > _latestSeen ? now : _latestSeen;
            var challengesLeft = Challenges.DailyChallengesModel.TimeRemaining;
            Assert.InRange(challengesLeft, TimeSpan.Zero, TimeSpan.FromHours(25));
            EndsAtTheNextRefreshTime(challengesLeft);
            var livesLeft = Max(TimeSpan.Zero, Resources.InfiniteLifeTime.Value - now);
            Assert.True(
                (livesLeft - _livesLeft).Duration() <= Tolerance,
                $"Unlimited lives for {livesLeft}, where {_livesLeft} of what was bought is left."
            );
            if (Resources.Life.Value < BridgeRefs.BasicEconomyData.LivesCap)
                Assert.True(
                    Resources.NextLifeRefillTime.Value - now
                        <= TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) + Tolerance,
                    $"The next life in {Resources.NextLifeRefillTime.Value - now}."
                );
            foreach (var offer in Offers)
            {
                var start = _firstWeek + (WeekOf(offer) * Week);
                Assert.True(
                    (offer.UtcBeginTimestamp, offer.UtcEndTimestamp) == (start, start + OnSale),
                    $"The offer of week {WeekOf(offer)} is on sale from {offer.UtcBeginTimestamp} to {offer.UtcEndTimestamp}, where it was put on sale from {start} to {start + OnSale}."
                );
                Assert.True(
                    offer.Seen || offer.OfferPurchases.Count == 0,
                    $"The offer of week {WeekOf(offer)}, bought, would pop up again."
                );
            }
            var mails = BridgeRefs.LocalInGameMailsModel.InGameMailList;
            Seen.Add([
                Math.Round(livesLeft.TotalSeconds),
                Math.Round(challengesLeft.TotalSeconds),
                Math.Round(Math.Max(0, (Resources.NextLifeRefillTime.Value - now).TotalSeconds)),
                Resources.Life.Value,
                mails.Count,
                Login.DayProgression,
                Login.HasReceivedRewardToday ? 1 : 0,
                Resources.SoftCurrency.Value,
                Offers.Sum(offer => offer.OfferPurchases.Sum(purchase => purchase.Count)),
            ]);
            if (onScreen)
                CheckTheScreens();
            foreach (var (uid, made) in _gifts)
            {
                var mail = mails.Find(mail => mail.Uid == uid);
                Assert.True(mail is not null, $"The gift {uid} is gone unopened.");
                var age = now - HalvaneCommonUtils.FromEpochTime(mail.CreationTimestamp);
                Assert.True(
                    age <= _real - made + _movedOnWhileClosed + Tolerance,
                    $"The gift {uid} is {age} old, made {_real - made} ago."
                );
            }
        }

        private static HudEventBarOfferSlotUI[] Slots =>
            UIManager.Instance.Get<HudEventBarUI>(UIPanelId.HUD_EVENT_BAR) is { } bar
                ? [bar.OfferSlot1, bar.OfferSlot2]
                : [];

        private static OfferKessimEventPopupUI? Popup =>
            UIManager.Instance.Get<OfferKessimEventPopupUI>(UIPanelId.KESSIM_OFFER_EVENT_POPUP)
                is { IsActive: true } popup
                ? popup
                : null;

        /// <summary>
        /// Ostrel's land with the HUD, entered once for the process, as the player who owns its gate; a new schedule is a
        /// new start, with no popup left open.
        /// </summary>
        private void EnterThePark()
        {
            if (Scenes.Find<OfferKessimController>() is null)
                rig.EnterOstrel();
            LeaveTheOffers();
            BridgeRefs.NetworkModel.ProductModels = [new() { Id = "halvane.offer.bandstand", Cost = 499 }];
        }

        /// <summary>
        /// A place on the bar is tapped, or the open popup's buy or close button: for gems the garden party sells while the
        /// rules hold it on sale and not yet bought, and the bandstand goes to the store; out of its window neither sells,
        /// and the player is told that it has ended.
        /// </summary>
        private void UseTheOffers()
        {
            if (Popup is not { Model: { } offer } popup)
            {
                var shown = Slots.Where(slot => slot.SceneObject.ActiveInHierarchy).ToList();
                if (shown.Count == 0)
                {
                    Steps.Add("no offer on the bar");
                    return;
                }
                var slot = shown[_random.Next(shown.Count)];
                Steps.Add($"open {slot.Offer?.Id} from the bar");
                slot.Button.Clicked.Invoke();
                RunTheScreens(() => Popup is not null);
                return;
            }
            if (_random.Next(3) == 0)
            {
                Steps.Add($"close {offer.Id}");
                Tap(popup, "Frame/Close");
                RunTheScreens(() => Popup is null);
                return;
            }
            var bundle = offer.Bundles[0];
            var (week, onSale, bought) = (WeekOf(offer), offer.IsActive(), !offer.CanBuy(bundle));
            var isStore = bundle.SaleProductId.Length > 0;
            Steps.Add($"tap buy on {offer.Id}, {(onSale ? "on sale" : "not on sale")}{(bought ? ", bought" : "")}");
            // Enough gems, so that only the offer's window and limit can stand in the way.
            Resources.HardCurrency.Value += bundle.CostAmount;
            var (gems, coins) = (Resources.HardCurrency.Value, Resources.SoftCurrency.Value);
            Tap(popup, "Frame/Bundle/Buy");
            if (!onSale)
            {
                Told(OfferKessimController.OFFER_ENDED, $"The offer {offer.Id} past its end");
                Assert.True(gems == Resources.HardCurrency.Value, $"The offer {offer.Id} took gems past its end.");
            }
            else if (bought)
                Assert.True(_weeksBought.Contains(week), $"The offer of week {week} sold out unbought.");
            else if (isStore)
                TheStoreIsAsked(offer);
            else
            {
                // The gift box opens, credits and collects by itself.
                RunTheScreens(() =>
                    Popup is null
                    && Resources.SoftCurrency.Value == coins + 1500
                    && !Shown(UIPanelId.CHEST_REWARD)
                    && !Shown(UIPanelId.TAP_COLLECT)
                );
                Assert.True(_weeksBought.Add(week), $"The offer of week {week} was sold twice.");
                Assert.Equal(gems - bundle.CostAmount, Resources.HardCurrency.Value);
                _livesLeft += TimeSpan.FromMinutes(60);
                return;
            }
            Assert.Equal(coins, Resources.SoftCurrency.Value);
            Resources.HardCurrency.Value -= bundle.CostAmount;
        }

        /// <summary>The park ends with the process, and its popups with it.</summary>
        private static void LeaveTheOffers() => Scenes.Find<OfferKessimController>()?.ClosePopup();

        private static bool Shown(string panel) => UIManager.Instance.Get(panel) is { IsActive: true };

        private static void Tap(UIPanel panel, string button) =>
            panel.Transform.Find(button)!.RequireComponent<Button>().Clicked.Invoke();

        /// <summary>
        /// The purchase goes on to the store, which, with no services behind it, answers with its error popup: no word
        /// that the offer has ended.
        /// </summary>
        private void TheStoreIsAsked(OfferKessimEventModel offer)
        {
            static UIPanel? StoreError() =>
                UIManager.Instance.Get(UIPanelId.STORE_ERROR_POPUP) is { IsActive: true } popup ? popup : null;
            RunTheScreens(() => StoreError() is not null || CommonPopupUI.Instance.IsActive);
            Assert.True(StoreError() is not null, $"The store was not asked for {offer.Id}, on sale.");
            StoreError()!.HandleBackButton();
            RunTheScreens(() => StoreError() is null);
        }

        /// <summary>The message box says so, and is answered.</summary>
        private void Told(string message, string what)
        {
            RunTheScreens(() => CommonPopupUI.Instance.IsActive);
            Assert.True(
                CommonPopupUI
                    .Instance.GetComponentsInChildren<DynamicTMProText>()
                    .Any(text => text.Text?.StartsWith(message, StringComparison.Ordinal) == true),
                $"{what} told nothing of it."
            );
            CommonPopupUI.Instance.HandleBackButton();
            RunTheScreens(() => !CommonPopupUI.Instance.IsActive);
        }

        /// <summary>
        /// The bar shows the offers that the rules hold on sale and not yet bought, each with the time it has left, and an
        /// open popup the time that its offer has left, none once it has ended.
        /// </summary>
        private void CheckTheScreens()
        {
            var onSale = Offers
                .Where(offer =>
                    offer.TriggerConditionsValid()
                    && OfferKessimController.IsSanityCheckValid(offer)
                    && !offer.IsPurchaseLimitReached()
                )
                .Select(offer => offer.Id)
                .Order()
                .ToList();
            List<HudEventBarOfferSlotUI> ShownSlots() => [.. Slots.Where(slot => slot.SceneObject.ActiveInHierarchy)];
            bool ShowsWhatIsOnSale() => ShownSlots().Select(slot => slot.Offer?.Id).Order().SequenceEqual(onSale);
            // One that has ended goes at the frame that sees it; one that the clock's own passing has brought to its
            // start, as a wait in frames of an hour may, is placed within a second of frames.
            RunTheScreens(() => true);
            var ended = ShownSlots()
                .Where(slot => !onSale.Contains(slot.Offer?.Id ?? ""))
                .Select(slot => slot.Offer?.Id);
            Assert.True(!ended.Any(), $"The bar shows [{string.Join(", ", ended)}], not on sale.");
            try
            {
                RunTheScreens(ShowsWhatIsOnSale, seconds: 1.1f);
            }
            catch (TimeoutException) { }
            var shown = ShownSlots();
            Assert.True(
                ShowsWhatIsOnSale(),
                $"The bar shows [{string.Join(", ", shown.Select(slot => slot.Offer?.Id))}] where [{string.Join(", ", onSale)}] are on sale."
            );
            foreach (var slot in shown.Where(slot => slot.Offer!.ShowTimer))
                ShowsTheTimeLeft(slot.Timer, slot.Offer!, "The bar");
            if (Popup is { Model: { } offer } popup)
                ShowsTheTimeLeft(popup.Transform.Find("Frame/Timer")!.RequireComponent<TimerUI>(), offer, "The popup");
        }

        /// <summary>Within a second, as the countdown keeps its seconds in single precision.</summary>
        private static void ShowsTheTimeLeft(TimerUI timer, OfferKessimEventModel offer, string where)
        {
            var left = TimerUIHelper.GetRemainingTime(offer.UtcEndTimestamp!.Value);
            var text = timer.Transform.Find("Text")!.RequireComponent<Label>().Text;
            Assert.True(
                new[] { -1, 0, 1 }.Any(second =>
                    text == TimerUIHelper.FormatTimeSpan(Max(TimeSpan.Zero, left + TimeSpan.FromSeconds(second)))
                ),
                $"{where} shows {text} for {offer.Id}, which has {left} left."
            );
        }

        /// <summary>Frames of the screens until the condition holds, the first at once: the time they take is time passed.</summary>
        private void RunTheScreens(Func<bool> until, float seconds = 30)
        {
            var before = Time.Clock.Elapsed;
            try
            {
                rig.Host.Step();
                rig.Host.RunUntil(until, seconds);
            }
            finally
            {
                var passed = Time.Clock.Elapsed - before;
                _real += passed;
                _latestSeen += passed;
                _livesLeft = Max(TimeSpan.Zero, _livesLeft - passed);
            }
        }

        private void Move(TimeSpan by)
        {
            Frame();
            _latestSeen = Max(_latestSeen, Now);
            rig.PassTime(by);
            rig.AnswerWithTheServicesTime();
            Frame();
            _latestSeen = Max(_latestSeen, Now);
        }

        private TimeSpan Duration(TimeSpan least, TimeSpan most) =>
            TimeSpan.FromSeconds(
                Math.Exp(
                    Math.Log(least.TotalSeconds)
                        + (_random.NextDouble() * (Math.Log(most.TotalSeconds) - Math.Log(least.TotalSeconds)))
                )
            );

        private TimeSpan Signed(TimeSpan span) => _random.Next(2) == 0 ? span : -span;

        private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

        private static DateTime Max(DateTime a, DateTime b) => a > b ? a : b;

        public sealed class Failure(string message) : Exception(message);
    }
}
