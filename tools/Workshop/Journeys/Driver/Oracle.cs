using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;
using HalvaneParks.Services;
using Tamsik;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;

namespace Workshop.Journeys;

/// <summary>
/// Compares what the screen shows with what the rules hold, at every frame of a journey: the HUD's counters and the time
/// that unlimited lives or the next life take, each countdown of an offer on the event bar or in its popup and the other
/// countdowns to an end that the rules hold, each objective's counter, and, a few times a second, that every control
/// that a tap could reach is drawn where it would be tapped. A shown value may lag on purpose while it rolls, while
/// something flies to it or while a reward waits to be collected, so a difference fails the journey only once it has
/// stood for <see cref="Patience"/> of the game's own clock (a counter's, unchanged on screen); none makes the journey
/// wait, so none changes what it plays. After a move of the clock, and at the end of a sitting, the journey waits, as
/// long again at most, for what differs to agree before it goes on.
/// </summary>
/// <param name="isVerbose">Prints each difference as it appears, also those that come to agree in time.</param>
internal sealed class Oracle(bool isVerbose)
{
    /// <summary>In seconds of play: longer than any roll, flight or cascade that a counter waits for.</summary>
    public const float Patience = 10;

    /// <summary>In seconds of play, as the search for what a tap could reach costs more than a frame should.</summary>
    private const float LookAtControlsEvery = 0.25f;

    /// <summary>
    /// The search costs several frames of the game: at 60 frames a second it runs in one frame of fifteen, where a park
    /// left open in frames of a second would run it at every frame, and spend most of its time on it.
    /// </summary>
    private const int FramesBetweenControls = 15;

    /// <summary>
    /// In seconds of play: however long the frames, the controls are looked at this often at least, so that a control
    /// covered for the patience and this much more is seen so.
    /// </summary>
    private const float LongestBetweenControls = Patience / 2;

    /// <summary>Panels that show a reward which the counters take in only once the player collects it.</summary>
    private static readonly string[] RewardsOnTheirWay =
    [
        UIPanelId.CHEST_REWARD,
        UIPanelId.DAILY_LOGIN_REWARD,
        UIPanelId.PELLINA_HC_REWARD,
        UIPanelId.PIGGY_BANK_MATCH3_REWARD,
        UIPanelId.TAP_OPEN,
        UIPanelId.TAP_COLLECT,
        UIPanelId.WIN_POPUP,
    ];

    /// <summary>
    /// Each difference on screen by its place, with the moment from which it has stood as it is, and whether it is a
    /// control's, which is seen only when the controls are looked at.
    /// </summary>
    private readonly Dictionary<string, (double Since, string Line, string After, bool IsControl)> _standing = [];

    private List<Difference> _controls = [];
    private double _controlsSeen;
    private double _nextControls;
    private long _nextControlsFrame;

    /// <summary>The game's clock less the monotonic one, as last seen: it changes where the game's clock jumps.</summary>
    private TimeSpan? _clockAhead;

    private string? _jump;

    /// <summary>The journey's last step, which the differences that appear now follow.</summary>
    public string Step { get; set; } = "the boot";

    /// <summary>A jump of the game's clock since the last call, which the screen has still to be seen to follow.</summary>
    public string? TakeJump() => Interlocked.Exchange(ref _jump, null);

    /// <summary>Looks at the screen once more; throws once a difference has stood for too long.</summary>
    public void Look()
    {
        if (BridgeRefs.DateTimeSystem is { } clock)
        {
            var ahead = clock.UtcNow - DateTime.UnixEpoch - Time.Clock.Elapsed;
            if (_clockAhead is { } before && (ahead - before).Duration() > DateTimeSystem.JumpTolerance)
                _jump = $"the game's clock jumped by {ahead - before:g}";
            _clockAhead = ahead;
        }
        // A minimised game shows nothing.
        if (Application.IsPaused)
        {
            _standing.Clear();
            return;
        }
        var now = Time.Real;
        if (
            now >= _nextControls && Time.FrameCount >= _nextControlsFrame
            || now >= _controlsSeen + LongestBetweenControls
        )
        {
            _controls = Controls();
            (_controlsSeen, _nextControls, _nextControlsFrame) = (
                now,
                now + LookAtControlsEvery,
                Time.FrameCount + FramesBetweenControls
            );
        }
        var differences = Differences();
        var seen = differences.Concat(_controls).ToList();
        foreach (var gone in _standing.Keys.Where(key => !seen.Exists(difference => difference.Key == key)).ToList())
            _standing.Remove(gone);
        foreach (var difference in seen)
        {
            if (!_standing.TryGetValue(difference.Key, out var standing))
            {
                var isControl = !differences.Contains(difference);
                _standing[difference.Key] = standing = (now, difference.Line, Step, isControl);
                if (isVerbose)
                    Console.WriteLine($"oracle, at {now:0.00} s after {Step}: {difference.Line}");
            }
            _standing[difference.Key] = standing with { Line = difference.Line };
        }
        // A control's difference has stood as long as the last look at the controls found it, not longer.
        if (
            _standing
                .Values.Where(standing => (standing.IsControl ? _controlsSeen : now) - standing.Since > Patience)
                .ToList() is
            { Count: > 0 } stale
        )
            throw Failure(stale.Select(standing => $"{standing.Line}, since {standing.After}"));
    }

    /// <summary>
    /// Waits, a frame at a time, until the screen agrees with the rules, as at the end of a sitting, and fails with what it
    /// shows and what they hold where it does not agree within <see cref="Patience"/>.
    /// </summary>
    public async Task Agrees(Func<Task> frame, string after)
    {
        var deadline = Time.Real + Patience;
        for (var differences = All(); differences.Count > 0; differences = All())
        {
            if (Time.Real > deadline)
                throw Failure(differences.Select(difference => $"{difference.Line}, {Patience} s after {after}"));
            await frame();
        }

        List<Difference> All() => Application.IsPaused ? [] : [.. Differences(), .. Controls()];
    }

    /// <summary>Why the control that a tap is about to press, at that point, would not be seen there; null if it is.</summary>
    public static string? WhyUnseen(Vector2 point) =>
        Pointers.PressTargetAt(point) is Control control
            ? Drawing.OfTheScreen().WhyUnseen(control, point) is { } why
                ? $"{control.Transform.Path} at ({point.X:0}, {point.Y:0}): {why}"
                : null
            : null;

    private static JourneyFailure Failure(IEnumerable<string> lines) =>
        new($"the screen differs from the rules:\n  {string.Join("\n  ", lines)}\n{Sight.Describe()}");

    /// <summary>Each place where the screen shows other than the rules hold, but for the controls.</summary>
    private static List<Difference> Differences()
    {
        if (
            UIManager.Instance is not { } ui
            || BridgeRefs.PlayerResourceModel is null
            || BridgeRefs.DateTimeSystem is null
        )
            return [];
        List<Difference> found = [];
        if (!RewardsOnTheirWay.Any(id => Shown(ui.Get(id)) is not null))
            Counters(ui, found);
        Lives(ui, found);
        Offers(ui, found);
        OtherCountdowns(ui, found);
        DailyChallenges(ui, found);
        Objectives(ui, found);
        return found;
    }

    /// <summary>A difference, known by its place and, for a counter, by what it shows: a counter that moves is not at rest.</summary>
    private readonly record struct Difference(string Key, string Line);

    private static void Counters(UIManager ui, List<Difference> found)
    {
        var player = BridgeRefs.PlayerResourceModel;
        Compare(
            ui.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY),
            "coins",
            Amounts.Format(player.SoftCurrency.Value)
        );
        Compare(
            ui.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY),
            "gems",
            Amounts.Format(player.HardCurrency.Value)
        );
        Compare(ui.Get<HudKeyUI>(UIPanelId.HUD_KEY), "keys", Amounts.Plain(player.LandKeyCount.Value));

        void Compare(UIPanel? counter, string what, string held)
        {
            if (Shown(counter) is not { } panel || Number(panel) is not { } shown || shown == held)
                return;
            found.Add(
                new(
                    $"{panel.Transform.Path} {shown}",
                    $"{what}: the HUD shows {shown}, the rules hold {held} ({panel.Transform.Path})"
                )
            );
        }
    }

    /// <summary>
    /// The lives, or the sign of unlimited ones, and the time that the next life or the unlimited ones take, on the HUD
    /// and in the offer of lives that an empty HUD opens.
    /// </summary>
    private static void Lives(UIManager ui, List<Difference> found)
    {
        var (player, now) = (BridgeRefs.PlayerResourceModel, BridgeRefs.DateTimeSystem.UtcNow);
        var isUnlimited = player.InfiniteLifeTime.Value > now;
        var (status, ends) =
            isUnlimited ? ("unlimited lives", player.InfiniteLifeTime.Value)
            : player.Life.Value >= (BridgeRefs.BasicEconomyData?.LivesCap ?? int.MaxValue)
                ? ("full lives", (DateTime?)null)
            : ("the next life", player.NextLifeRefillTime.Value);
        if (Shown(ui.Get<HudLifeUI>(UIPanelId.HUD_LIFE)) is { } panel)
        {
            var texts = Sight.Texts(panel.SceneObject).ToList();
            var count = isUnlimited ? "∞" : Amounts.Plain(player.Life.Value);
            if (!texts.Exists(text => Plain(text) == count))
                found.Add(
                    new(
                        $"{panel.Transform.Path} {Quoted(texts)}",
                        $"lives: the HUD shows {Quoted(texts)}, the rules hold {count} ({panel.Transform.Path})"
                    )
                );
            TheTimeLeft(panel, "the HUD");
        }
        if (Shown(ui.Get<ExtraLivesPopupUI>(UIPanelId.EXTRA_LIVES_POPUP)) is { } offer)
            TheTimeLeft(offer, "the offer of lives");

        void TheTimeLeft(UIPanel shownIn, string where)
        {
            if (
                shownIn.GetComponentInChildren<LifeTimerUI>() is not { } timer
                || Sight.Texts(timer.SceneObject).ToList() is not { Count: > 0 } shown
            )
                return;
            var held = ends is { } end ? Countdowns(end - now) : [Texts.Get("FULL")];
            if (!shown.Exists(text => held.Exists(text.Contains)))
                found.Add(
                    new(
                        timer.Transform.Path,
                        $"{status}: {where} shows {Quoted(shown)}, the rules hold {held[held.Count / 2]} ({timer.Transform.Path})"
                    )
                );
        }
    }

    /// <summary>
    /// Each offer's slot on the event bar and its open popup count down to the offer's end, as the game's clock has it,
    /// and go once it has ended.
    /// </summary>
    private static void Offers(UIManager ui, List<Difference> found)
    {
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        if (Shown(ui.Get<HudEventBarUI>(UIPanelId.HUD_EVENT_BAR)) is { } bar)
            foreach (var slot in (HudEventBarOfferSlotUI[])[bar.OfferSlot1, bar.OfferSlot2])
                if (slot.IsAlive() && IsSeen(slot.SceneObject) && slot.Offer is { } offer)
                    Countdown(
                        slot.Timer,
                        offer,
                        $"the event bar's slot of {offer.Id}",
                        slot.Transform.Path,
                        goes: true
                    );
        if (Shown(ui.Get<OfferKessimEventPopupUI>(UIPanelId.KESSIM_OFFER_EVENT_POPUP)) is { } popup)
            if (popup.Model is { } offer && popup.GetComponentInChildren<TimerUI>() is { } timer)
                Countdown(
                    timer,
                    offer,
                    $"the popup of {offer.Id}",
                    popup.Transform.Path,
                    goes: Scenes.Find<OfferKessimController>() is not { IsBuyingInTheStore: true }
                );

        // A slot goes once its offer has ended, and an open popup too, but for one whose store purchase is under way.
        void Countdown(TimerUI timer, OfferKessimEventModel offer, string what, string where, bool goes)
        {
            if (offer.UtcEndTimestamp is { } end)
                CompareCountdown(found, timer, end, what, where, goes);
        }
    }

    /// <summary>
    /// The other countdowns count to the end that the rules hold, as the game's clock has it: a challenge's task list to
    /// the end of the week that runs (or of the one shown, while none does), the task-menu button to the exclusive
    /// shop's end, and the shop's popup likewise, an open mail to its expiry, and the mission prompt to the end of the
    /// global slot's time. The button's countdown and a mail go once their end has passed.
    /// </summary>
    private static void OtherCountdowns(UIManager ui, List<Difference> found)
    {
        if (Shown(ui.Get<ChallengeTaskListPopupUI>(UIPanelId.CHALLENGE_TASKLIST_POPUP)) is { TaskList: { } shown } list)
        {
            var challenges = BridgeRefs.ChallengeEventDataHelper;
            var week = challenges.GetChallengeActiveTaskListModel(challenges.GetActiveChallengeModel()) ?? shown;
            var where = list.Transform.Path;
            if (week != shown)
                found.Add(new(where, $"the task list: shows {shown.Id}, the rules run {week.Id} ({where})"));
            else if (week.UtcEndTimestamp is { } end && list.GetComponentInChildren<TimerUI>() is { } timer)
                CompareCountdown(found, timer, end, $"the task list of {week.Id}", where, goes: false);
        }
        var shop = Scenes.Find<ExclusiveShopController>()?.ExclusiveShopModel;
        if (Shown(ui.Get<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON)) is { } button)
            if (button.GetComponentInChildren<TimerUI>() is { } timer && IsSeen(timer.SceneObject))
                CompareCountdown(
                    found,
                    timer,
                    shop is { UtcEndTimestamp: { } end } && shop.UtcBeginTimestamp <= BridgeRefs.DateTimeSystem.UtcNow
                        ? end
                        : null,
                    "the task-menu button's countdown to the exclusive shop's end",
                    timer.Transform.Path,
                    goes: true
                );
        if (Shown(ui.Get<EventPopupUI>(UIPanelId.EVENT_POPUP)) is { } popup)
            if (
                popup.GetComponentInChildren<TimerUI>() is { } timer
                && IsSeen(timer.SceneObject)
                && shop?.UtcEndTimestamp is { } end
            )
                CompareCountdown(found, timer, end, "the exclusive shop's popup", popup.Transform.Path, goes: true);
        if (Shown(ui.Get<MailboxUI>(UIPanelId.MAILBOX)) is { Mail: { } mail } mailbox)
            if (
                MailboxController.ExpiryOf(mail) is { } expiry
                && mailbox.GetComponentInChildren<TimerUI>() is { } timer
            )
                CompareCountdown(found, timer, expiry, $"the mail {mail.Title}", mailbox.Transform.Path, goes: true);
        if (
            Shown(ui.Get<MissionPromptUI>(UIPanelId.MISSION_PROMPT)) is { } prompt
            && BridgeRefs.MissionSystemModel?.GlobalSlotTimer is { Started: true } slot
            && Scenes.Find<MissionPromptController>()?.Mission is { SlotType: SlotType.Global }
        )
            CompareCountdown(
                found,
                prompt.Timer,
                slot.EndsAt,
                "the mission prompt's countdown",
                prompt.Transform.Path,
                goes: false,
                MissionTime
            );
    }

    /// <summary>
    /// The daily challenges' popup and each thumbnail that shows a challenge count to the end of the set's period, which
    /// the computer's zone places: no more than a period, and none once it is over.
    /// </summary>
    private static void DailyChallenges(UIManager ui, List<Difference> found)
    {
        var popup = Shown(ui.Get<DailyChallengePopupUI>(UIPanelId.DAILY_CHALLENGE_POPUP));
        var thumbnails = Scenes
            .FindAll<DailyChallengeThumbnailUI>()
            .Where(thumbnail => thumbnail.DailyChallenge is not null && IsSeen(thumbnail.SceneObject))
            .ToList();
        if (popup is null && thumbnails.Count == 0 || BridgeRefs.DailyChallengesFacade is not { } challenges)
            return;
        var end = BridgeRefs.DateTimeSystem.UtcNow + challenges.TimeRemaining;
        if (popup?.GetComponentInChildren<TimerUI>() is { } timer)
            CompareCountdown(found, timer, end, "the daily challenge's popup", popup.Transform.Path, goes: false);
        foreach (var thumbnail in thumbnails)
            if (thumbnail.GetComponentInChildren<TimerUI>() is { } shown)
                CompareCountdown(
                    found,
                    shown,
                    end,
                    $"the daily challenge {thumbnail.DailyChallenge!.DataId}'s thumbnail",
                    thumbnail.Transform.Path,
                    goes: false
                );
    }

    /// <summary>
    /// A countdown shown within a second of the time to its end. What goes at its end, the place that the caller has seen
    /// shown, must not be there past it, nor where the rules hold no end.
    /// </summary>
    private static void CompareCountdown(
        List<Difference> found,
        TimerUI timer,
        DateTime? end,
        string what,
        string where,
        bool goes,
        Func<TimeSpan, string>? format = null
    )
    {
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        var shown = IsSeen(timer.SceneObject) ? Sight.Texts(timer.SceneObject).ToList() : [];
        if (goes && (end is null || end <= now))
        {
            var with = shown.Count > 0 ? $" with {Quoted(shown)}" : "";
            found.Add(
                new(
                    where,
                    end is { } ended
                        ? $"{what}: shown{with}, the rules hold that it ended {now - ended:g} ago ({where})"
                        : $"{what}: shown{with}, the rules hold none ({where})"
                )
            );
            return;
        }
        if (shown.Count == 0 || end is not { } until)
            return;
        var held = Countdowns(until > now ? until - now : TimeSpan.Zero, format);
        if (!shown.Exists(held.Contains))
            found.Add(new(where, $"{what}: shows {Quoted(shown)}, the rules hold {held[held.Count / 2]} ({where})"));
    }

    /// <summary>A mission's countdown: minutes and seconds.</summary>
    private static string MissionTime(TimeSpan left) =>
        (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToString(
            "mm':'ss",
            System.Globalization.CultureInfo.InvariantCulture
        );

    /// <summary>Each objective's counter shows what is left of it, or its tick once nothing is.</summary>
    private static void Objectives(UIManager ui, List<Difference> found)
    {
        if (
            BridgeRefs.CurrentLevelModel is not { } level
            || Shown(ui.Get<Match3UI>(UIPanelId.MATCH3)) is not { } screen
            || !level.IsInitialized
            || screen.LeftPanel.ObjectiveArea is not { } area
        )
            return;
        for (var index = 0; index < level.Objectives.Count; index++)
        {
            if (area.GetObject(index) is not { } widget || !IsSeen(widget.SceneObject))
                return;
            var remaining = level.Objectives[index].RemainingAmount;
            var held = remaining < 1 ? "its tick" : Amounts.Plain(remaining);
            var shown = Number(widget) ?? (widget.Completed ? "its tick" : "nothing");
            if (shown != held)
                found.Add(
                    new(
                        $"{widget.Transform.Path} {shown}",
                        $"objective {index + 1}: its counter shows {shown}, the rules hold {held} ({widget.Transform.Path})"
                    )
                );
        }
    }

    /// <summary>Every control that a tap would press is drawn where the tap would land.</summary>
    private static List<Difference> Controls()
    {
        List<Difference> found = [];
        Drawing? drawing = null;
        foreach (var control in Scenes.FindAll<Control>())
            if (Sight.PointToPress(control.SceneObject) is { } point && Pointers.PressTargetAt(point) == control)
                if ((drawing ??= Drawing.OfTheScreen()).WhyUnseen(control, point) is { } why)
                    found.Add(
                        new(
                            control.Transform.Path,
                            $"{control.Transform.Path} can be tapped at ({point.X:0}, {point.Y:0}), but {why}"
                        )
                    );
        return found;
    }

    /// <summary>The countdown as it may be written now: a second either way for rounding and the frame's step.</summary>
    private static List<string> Countdowns(TimeSpan left, Func<TimeSpan, string>? format = null) =>
        [
            .. new[] { -2, -1, 0, 1 }.Select(seconds =>
                (format ?? (span => TimerUIHelper.FormatTimeSpan(span)))(left + TimeSpan.FromSeconds(seconds))
            ),
        ];

    private static UIPanel? Shown(UIPanel? panel) => panel is not null && IsSeen(panel.SceneObject) ? panel : null;

    private static T? Shown<T>(T? panel)
        where T : SceneBehaviour => panel is not null && panel.IsAlive() && IsSeen(panel.SceneObject) ? panel : null;

    private static bool IsSeen(SceneObject target) =>
        target.ActiveInHierarchy && CanvasGroup.AlphaOf(target.Transform) >= 0.5f;

    /// <summary>The first text on view that is a number, as written.</summary>
    private static string? Number(SceneBehaviour panel) =>
        Sight
            .Texts(panel.SceneObject)
            .Select(Plain)
            .FirstOrDefault(text => text.Length > 0 && text.Any(char.IsAsciiDigit));

    /// <summary>The text less its markup.</summary>
    private static string Plain(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "").Trim();

    private static string Quoted(List<string> texts) =>
        texts.Count == 0 ? "nothing" : string.Join(" ", texts.Select(text => $"\"{Plain(text)}\""));
}
