/*
 * Drives the play popup without a player and reads what it shows from the named children of its
 * scene tree. A test first sets the state the popup draws on, through Level, Resources or the
 * models in BridgeRefs, then opens it, and where the contents matter calls Initialize to fill it
 * from that state. Presses go in as taps at screen points or as direct calls, and are observed
 * through the popup's events. Loading, layout and animation move on only as Host is stepped, so
 * what is read before and after a step can differ.
 */
using System.Globalization;
using System.Numerics;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.LevelPopups;

public sealed class PlayPopupTests : LevelPopupTest
{
    /// <summary>The level at which the bomb liner, the first booster, unlocks.</summary>
    private static int BombLinerLevel => LevelFinder.UnlockOf(HalvaneM3BoosterType.BombLiner);

    /// <summary>
    /// The offset counts from the unlock level of the booster named in the row. One level before
    /// the bomb liner nothing is open, and at the double planes' level all three are, so that one
    /// unlocks no earlier than the others. The last row repeats the level of the first with endGame
    /// set, which alone opens every slot.
    /// </summary>
    [Theory]
    [InlineData(HalvaneM3BoosterType.BombLiner, -1, false, "locked locked locked")]
    [InlineData(HalvaneM3BoosterType.BombLiner, 0, false, "open locked locked")]
    [InlineData(HalvaneM3BoosterType.DoublePlanes, 0, false, "open open open")]
    [InlineData(HalvaneM3BoosterType.BombLiner, -1, true, "open open open")]
    public void Boosters_open_at_their_unlock_level_or_in_the_end_game(
        HalvaneM3BoosterType unlocking,
        int fromItsLevel,
        bool endGame,
        string expected
    )
    {
        var level = LevelFinder.UnlockOf(unlocking) + fromItsLevel;
        var popup = Open<PlayPopupUI>("PLAY_POPUP");

        popup.Initialize(level, isRetry: false, endGame, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);

        // The order here is the order of the words in the expected string.
        var toggles = new[]
        {
            popup.BombLinerBoosterButtonUi,
            popup.RainbowBoosterButtonUi,
            popup.PlaneBoosterButtonUi,
        };
        Assert.Equal(
            expected,
            string.Join(
                " ",
                toggles.Select(toggle => toggle.Transform.Find("Lock")!.SceneObject.ActiveSelf ? "locked" : "open")
            )
        );
    }

    [Fact]
    public void A_stock_bought_ahead_of_its_level_counts_on_a_grey_badge_beside_its_padlock_and_a_usable_one_on_red()
    {
        Level.Value = BombLinerLevel - 1;
        var rainbow = BridgeRefs.BoostersData.Of(HalvaneM3BoosterType.RainbowBall)!;
        // The locked rainbow ball must show 2, so its starting amount is left out of the badge:
        // StartingAmount + 2 in stock reads as "2". The bomb liner, open at the level given to
        // Initialize, shows its whole stock of 3.
        BridgeRefs.BoostersModel.RainbowBall.Count.Value = rainbow.StartingAmount + 2;
        BridgeRefs.BoostersModel.BombLiner.Count.Value = 3;
        var popup = Open<PlayPopupUI>("PLAY_POPUP");

        popup.Initialize(BombLinerLevel, isRetry: false, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);

        Assert.Equal(("2", true, "kit/badge_locked"), LookOf(popup.RainbowBoosterButtonUi));
        Assert.Equal(("3", false, "kit/badge"), LookOf(popup.BombLinerBoosterButtonUi));
    }

    [Fact]
    public void The_badges_on_the_boosters_corners_keep_clear_of_the_boosters_title_and_the_play_button()
    {
        // Gives one locked and one open booster, both with stock, so that the row holds badges of
        // both kinds when the boxes are compared.
        Level.Value = BombLinerLevel - 1;
        BridgeRefs.BoostersModel.RainbowBall.Count.Value = 9;
        BridgeRefs.BoostersModel.BombLiner.Count.Value = 3;
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        popup.Initialize(BombLinerLevel, isRetry: false, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        // The rectangles read below depend on the layout, which needs frames to settle after
        // Initialize.
        Host.Step(2);

        // Screen Y grows upwards here: a part lies below the title when its Max.Y is at most the
        // title's Min.Y.
        Rect Box(Transform part) => ((RectTransform)part).ScreenRect;
        var title = Box(popup.Transform.Find("Frame/Boosters/Title")!);
        var play = Box(popup.Transform.Find("Frame/Play")!);
        foreach (var toggle in popup.Transform.Find("Frame/Boosters/Row")!.Children)
        {
            // A child missing under one of these names comes back null and ends the test with an
            // exception, so renaming one in the popup's template means renaming it here. Touching
            // the title's edge is allowed.
            foreach (var corner in new[] { "Count", "Add", "Selected" }.Select(toggle.Find))
                Assert.True(Box(corner!).Max.Y <= title.Min.Y, $"{corner!.Path} reaches into the title");
            // The comparison is strict, unlike the one with the title: a foot that just touches
            // the play button fails.
            foreach (var foot in new[] { "Locked", "Lock/Badge" }.Select(toggle.Find))
                Assert.True(Box(foot!).Min.Y > play.Max.Y, $"{foot!.Path} reaches into the play button");
        }
    }

    // A tap beside the tooltip only closes it; one on Play or Close does what the player meant as well.
    [Theory]
    [InlineData("Frame/Play", "play")]
    [InlineData("Frame/Close", "close")]
    [InlineData("Frame/Title", "")]
    public void A_tap_that_closes_a_locked_boosters_tooltip_still_presses_what_it_falls_on(
        string tapped,
        string pressed
    )
    {
        Level.Value = BombLinerLevel - 1;
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        // One level before the first unlock every booster is locked, so the bomb liner has a
        // padlock to tap.
        popup.Initialize(BombLinerLevel - 1, isRetry: false, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        var heard = new List<string>();
        popup.PlayButtonClicked += () => heard.Add("play");
        popup.CloseButtonClicked += () => heard.Add("close");
        Host.Step(2);
        // Tapping the padlock opens the tooltip, and HideTooltips is active for as long as one is
        // open. The check on it proves that the second tap has a tooltip to close.
        var tooltip = popup.BombLinerBoosterButtonUi.Transform.Find("Lock")!;
        TapAt(((RectTransform)tooltip).ScreenRect.Center);
        Assert.True(popup.Transform.Find("HideTooltips")!.SceneObject.ActiveSelf);

        TapAt(((RectTransform)popup.Transform.Find(tapped)!).ScreenRect.Center);

        Assert.False(popup.Transform.Find("HideTooltips")!.SceneObject.ActiveSelf);
        // Joining all that was heard also catches a press reported twice: "play play" is not
        // "play". For the title nothing may be heard, which joins to an empty string.
        Assert.Equal(pressed, string.Join(" ", heard));
    }

    /// <summary>
    /// Press and release fall in separate frames, so that the input is seen going down before it
    /// comes up. The frames after the release let the popup react before the caller reads it.
    /// </summary>
    private void TapAt(Vector2 point)
    {
        InputFeed.Press(point);
        Host.Step();
        InputFeed.Release(point);
        Host.Step(2);
    }

    /// <summary>
    /// The badge image sits on the same object as the count's text. Its sprite is told apart only
    /// by comparing it with the grey one from the library, so any other sprite is reported as
    /// "kit/badge".
    /// </summary>
    private static (string Count, bool IsLocked, string Badge) LookOf(PlayBoosterButtonUI toggle)
    {
        var badge = toggle.GetCountText().RequireComponent<Image>().Sprite;
        var grey = ContentLibrary.Current.Get<Sprite>("kit/badge_locked");
        return (
            toggle.GetCountText().Text,
            toggle.Transform.Find("Lock")!.SceneObject.ActiveSelf,
            badge == grey ? "kit/badge_locked" : "kit/badge"
        );
    }

    [Fact]
    public void A_booster_icon_stays_clear_while_it_loads_and_then_shows_whole_or_faded_as_it_can_be_taken()
    {
        var popup = Open<PlayPopupUI>("PLAY_POPUP");

        popup.Initialize(BombLinerLevel, isRetry: false, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        var icons = new[] { popup.BombLinerBoosterButtonUi, popup.RainbowBoosterButtonUi }
            .Select(toggle => toggle.Transform.Find("Plate/Icon")!.SceneObject.RequireComponent<Image>())
            .ToArray();
        // Must be read before the host steps, and ToArray makes it so: a lazy query would run only
        // at the assertion, after loading. An icon that already has its sprite counts as 0, since
        // only a missing picture has to be clear.
        var whileLoading = icons.Select(icon => icon.Sprite is null ? icon.Color.A : 0f).ToArray();
        Host.Step(30);

        // Neither can be taken at the bomb liner's level without stock: both are faded, not a dark square, nor whole.
        Assert.All(whileLoading, alpha => Assert.Equal(0f, alpha));
        Assert.All(icons, icon => Assert.NotNull(icon.Sprite));
        // Half alpha on plain white is the faded look: the colour itself is not darkened.
        Assert.All(icons, icon => Assert.Equal(Color.White with { A = 0.5f }, icon.Color));
    }

    [Fact]
    public void A_retry_shows_what_is_left_of_each_objective_and_a_first_try_the_whole_of_it()
    {
        var level = BridgeRefs.CurrentLevelModel;
        level.Initialize(level.Data!, false, false, false, null);
        var goal = level.Objectives[0].Goal.Value;
        // Amount counts what has been collected, so an amount equal to the goal is an objective
        // fully met.
        level.Objectives[0].Amount.Value = goal;
        var popup = Open<PlayPopupUI>("PLAY_POPUP");

        popup.Initialize(2, isRetry: true, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        var retry = Counters(popup);
        // The same popup is filled a second time without being closed, so the retry's counters
        // have to give way to those of a first try.
        popup.Initialize(2, isRetry: false, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        Host.Step(1);
        var firstTry = Counters(popup);

        Assert.Equal("done", retry[0]);
        // The amount still equals the goal, yet a first try ignores it: with a goal of 20 and 20
        // collected the counter reads "20", where the retry read "done".
        Assert.Equal(goal.ToString(), firstTry[0]);
        Assert.True(popup.Transform.Find("Frame/Play/Text")!.SceneObject.ActiveSelf);
    }

    // A goal not reached shows its cross and, beside it, how many were still to collect; the words say what the loss
    // cost: a life and those left, nothing while lives are unlimited, nothing of lives on the first level.
    [Theory]
    [InlineData(true, false, "loc:PLAY_POPUP_RETRY_LIFE_SPENT")]
    [InlineData(true, true, "loc:PLAY_POPUP_RETRY_UNLIMITED")]
    [InlineData(false, false, "loc:PLAY_POPUP_RETRY_DESCRIPTION")]
    public void A_retry_says_what_the_loss_cost_and_how_many_were_left_of_each_goal(
        bool wasALifeAtStake,
        bool isUnlimited,
        string words
    )
    {
        var level = BridgeRefs.CurrentLevelModel;
        level.Initialize(level.Data!, false, false, false, null);
        var goal = level.Objectives[0].Goal.Value;
        // One collected leaves goal - 1 to collect, which is the number expected beside the cross.
        level.Objectives[0].Amount.Value = 1;
        BridgeRefs.PlayerResourceModel.Life.Value = 3;
        // InfiniteLifeTime holds the moment at which unlimited lives end. An hour ahead of the
        // game's own clock means they are running; DateTime.MinValue is long past, so they are
        // not.
        BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value = isUnlimited
            ? BridgeRefs.DateTimeSystem.UtcNow.AddHours(1)
            : DateTime.MinValue;
        var popup = Open<PlayPopupUI>("PLAY_POPUP");

        popup.Initialize(2, isRetry: true, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        popup.ShowWhatTheLossCost(wasALifeAtStake);
        Host.Step(1);

        var first = popup.Transform.Find("Frame/Content")!.GetComponentsInChildren<ObjectiveUIRegular>()[0].Transform;
        // The words are compared by localization key, with the prefix "loc:", and not by
        // translated text. Comparing one tuple shows the words, the number and the cross together
        // when any of them is wrong.
        Assert.Equal(
            (words, (goal - 1).ToString(CultureInfo.InvariantCulture), true),
            (
                popup.Transform.Find("Frame/RetryDescription")!.RequireComponent<DynamicTMProText>().Text,
                first.Find("Amount")!.RequireComponent<Label>().Text,
                first.Find("Cross")!.SceneObject.ActiveSelf
            )
        );
    }

    /// <summary>The longest of the retry's words, in French, keep their size beside a difficulty's tag and without one.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_retry_line_holds_its_words_at_their_size_in_french(bool besideATag)
    {
        // The manager is shared through Instance, so one that already exists is reused and one is
        // created only when there is none.
        var texts =
            CorvexNet.Localization.LocalizationManager.Instance
            ?? new SceneObject("Texts").AddComponent<CorvexNet.Localization.LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", "fr", "match3.json"));
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        // The level's type decides whether the difficulty tag shows, so the data has to be in
        // place before Initialize. The check after it confirms that the tag is there, or is not,
        // before any measuring is done.
        if (besideATag)
            BridgeRefs.CurrentLevelModel.Data = Content.All<LevelData>().First(level => level.Type == LevelType.Wall);
        popup.Initialize(2, isRetry: true, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        Assert.Equal(besideATag, popup.Transform.Find("Frame/Difficulty/Text")!.SceneObject.ActiveInHierarchy);
        var line = popup.Transform.Find("Frame/RetryDescription")!.RequireComponent<Label>();
        // Collects the failures of both wordings, so that a line too long with a life spent does
        // not hide one too long with unlimited lives.
        List<string> shrunk = [];
        foreach (var isUnlimited in new[] { false, true })
        {
            BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value = isUnlimited
                ? BridgeRefs.DateTimeSystem.UtcNow.AddHours(1)
                : DateTime.MinValue;
            popup.ShowWhatTheLossCost(wasALifeAtStake: true);
            Host.Step(1);
            // Wrapped at the line's width, the words at their size must fit its height too.
            var (needs, has) = (line.PreferredSize, line.RectTransform.Size);
            if (needs.X > has.X || needs.Y > has.Y)
                shrunk.Add($"\"{line.Text}\" needs {needs.X:0}x{needs.Y:0} of {has.X:0}x{has.Y:0}");
        }

        Assert.Empty(shrunk);
    }

    [Fact]
    public void A_second_back_key_while_closing_is_taken_but_not_reported_and_the_popup_closes_again_next_time()
    {
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        var closes = 0;
        popup.CloseButtonClicked += () => closes++;

        // Both presses return true, so the key goes no further, but only the first raises
        // CloseButtonClicked. The close button is switched off with it until the popup is shown
        // again.
        Assert.True(popup.HandleBackButton());
        Assert.True(popup.HandleBackButton());
        Assert.False(ButtonAt(popup, "Frame/Close").IsInteractable);
        // Hiding and showing the popup makes it ready to close again, and must not itself count as
        // a close: the count stays at 1.
        popup.DeactivateInstant();
        popup.ActivateInstant();

        Assert.Equal(1, closes);
        Assert.True(ButtonAt(popup, "Frame/Close").IsInteractable);
    }

    [Fact]
    public void A_popup_that_may_not_be_turned_down_shows_no_close_button_and_keeps_the_back_key()
    {
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        var closes = 0;
        popup.CloseButtonClicked += () => closes++;

        popup.AllowHandleBackButton = false;
        // Both values have to be taken while the popup is held, before the flag is set back. A
        // held popup returns false for the back key and raises no close.
        var (shownWhileHeld, heldKeyTaken) = (
            ButtonAt(popup, "Frame/Close").IsActiveAndEnabled,
            popup.HandleBackButton()
        );
        popup.AllowHandleBackButton = true;

        Assert.Equal((false, false, 0), (shownWhileHeld, heldKeyTaken, closes));
        Assert.True(ButtonAt(popup, "Frame/Close").IsActiveAndEnabled);
    }

    [Fact]
    public void Play_without_a_life_asks_for_lives_instead()
    {
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        var (plays, noLife) = (0, 0);
        popup.PlayButtonClicked += () => plays++;
        popup.NoLifeAction += () => noLife++;

        // With no life the press must raise NoLifeAction, and with one life PlayButtonClicked. The
        // popup looks at the lives at each press, as it is neither reopened nor filled again in
        // between.
        Resources.Life.Value = 0;
        popup.OnPlayButtonClicked();
        Resources.Life.Value = 1;
        popup.OnPlayButtonClicked();

        Assert.Equal((1, 1), (plays, noLife));
    }

    /// <summary>
    /// The popup closed while the new day's challenges were coming in, and opened again later: the end of their day
    /// renews them in the open popup all the same, and closes a challenge's popup that is open then.
    /// </summary>
    [Fact]
    public void The_challenges_renew_in_the_open_popup_also_after_it_was_closed_while_they_came_in()
    {
        Level.Value = 60;
        var challenges = BridgeRefs.DailyChallengesFacade;
        challenges.RefreshDailyChallenges();
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        // Inactive children are searched too, so the list is found even while it is hidden.
        var list = popup.GetComponentInChildren<DailyChallengesUI>(includeInactive: true)!;
        void Show() => popup.Initialize(2, isRetry: false, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        Show();
        Host.Step(1);

        // One minute past the time left puts the clock beyond the end of the day: with 3 hours
        // left, it moves by 3 hours and 1 minute.
        PassTime(challenges.TimeRemaining + TimeSpan.FromMinutes(1));
        // Stops at the first moment the new day has time left, so that the popup is closed right
        // as its challenges come in.
        Host.RunUntil(() => challenges.TimeRemaining > TimeSpan.Zero, seconds: 5);
        popup.DeactivateInstant();
        popup.ActivateInstant();
        Show();
        var challenge = list.Thumbnails[0].DailyChallenge!;
        // The park's canvas, which a challenge's popup opens on.
        UIManager.Instance.RegisterSceneCanvases(UIManager.Instance.GlobalCanvas, null);
        list.OpenDailyChallengePopup(challenge, DailyChallengeTrackingPropertyValue.tap_button, Vector3.Zero);
        Host.RunUntil(() => ChallengePopup()?.SceneObject.ActiveInHierarchy == true, seconds: 5);
        // Read before the clock moves, as this is the time left of the second day, whose end is
        // what the test is about.
        var ended = challenges.TimeRemaining;
        PassTime(ended + TimeSpan.FromMinutes(1));

        // All three must hold at once: a new day is running, the ended challenge's popup is gone
        // or hidden, and the list in the play popup has thumbnails again. A popup that is not
        // found counts as closed, because null is not true.
        Host.RunUntil(
            () =>
                challenges.TimeRemaining > TimeSpan.Zero
                && ChallengePopup()?.SceneObject.ActiveInHierarchy != true
                && list.Thumbnails.Count > 0,
            seconds: 10,
            what: "the next day's challenges, and the ended one's popup closed"
        );

        static DailyChallengePopupUI? ChallengePopup() =>
            UIManager.Instance.Get<DailyChallengePopupUI>(UIPanelId.DAILY_CHALLENGE_POPUP);
    }

    /// <summary>
    /// Reads the counters of the active blocks in hierarchy order, so index 0 stands for the first
    /// objective. A counter whose tick is active gives "done", and any other gives the text of its
    /// amount.
    /// </summary>
    private static List<string> Counters(PlayPopupUI popup) =>
        [
            .. popup
                .Transform.Find("Frame/Content")!
                .Children.Where(child => child.SceneObject.ActiveSelf)
                .SelectMany(block => block.Find("Row")!.Children)
                .Select(counter =>
                    counter.Find("Tick")!.SceneObject.ActiveSelf
                        ? "done"
                        : counter.Find("Amount")!.RequireComponent<Tamsik.Text.Label>().Text
                ),
        ];
}
