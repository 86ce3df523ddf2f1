/*
 * Drives the routines of ExclusiveShopController in the Ostrel scene and watches which popups they
 * open. Each test calls Enter first, which builds the scene and a sample shop, then mostly goes
 * through Shown, which runs one routine to its end and returns the popup's texts, or null when
 * none came. Waiting periods are crossed with PassTime, so the tests depend on the state that
 * earlier calls left in the shop and on the clock. Two tests leave the popup open instead, to see
 * it react as time moves.
 */
using CorvexNet.Localization;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.LiveEvents;

/// <summary>The exclusive shop's popups over Ostrel: how often each comes, and what closing it leaves behind.</summary>
public sealed class ExclusiveShopPopupTests : OstrelSceneTest
{
    /// <summary>
    /// The tests compare English wording such as "2 days to go", so the real text tables must be
    /// loaded before a popup fills its labels. A manager that already exists is reused.
    /// </summary>
    public ExclusiveShopPopupTests()
    {
        var texts = LocalizationManager.Instance ?? new SceneObject("Texts").AddComponent<LocalizationManager>();
        foreach (var table in new[] { "app.json", "live_events.json" })
            texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", "en", table));
    }

    /// <summary>
    /// A panel that exists but is closed counts as no popup, since UIManager may still return it.
    /// </summary>
    private static EventPopupUI? Popup =>
        UIManager.Instance.Get<EventPopupUI>(UIPanelId.EVENT_POPUP) is { IsActive: true } popup ? popup : null;

    /// <summary>The texts of the popup that the routine opened, closed with the back key; none when it opened none.</summary>
    private List<string>? Shown(ExclusiveShopController shops, IEnumerator<Wait> routine)
    {
        var running = shops.StartRoutine(routine);
        // The wait ends on either outcome, because a routine with nothing to show finishes without
        // a popup. The texts are read before the back key closes it.
        Host.RunUntil(() => Popup is not null || running.IsDone, seconds: 5);
        if (Popup is not { } popup)
            return null;
        List<string> texts = [.. popup.GetComponentsInChildren<Label>().Select(label => label.Text)];
        Assert.True(popup.HandleBackButton());
        Host.RunUntil(() => running.IsDone, seconds: 5);
        return texts;
    }

    private ExclusiveShopController Enter(bool opened, out ExclusiveShopKessimEventModel shop)
    {
        // The controller is found only once the scene is entered, and RefreshModels has to follow
        // the sample's creation so that the controller works with the new shop.
        EnterOstrel();
        var shops = Scenes.Find<ExclusiveShopController>()!;
        shop = LiveEventSamples.ExclusiveShop(opened);
        shops.RefreshModels();
        return shops;
    }

    [Fact]
    public void The_announcement_counts_the_days_to_the_opening_and_comes_again_a_day_later()
    {
        var shops = Enter(opened: false, out _);

        Assert.Contains("2 days to go", Shown(shops, shops.TryShowExposition()) ?? []);
        Assert.Null(Shown(shops, shops.TryShowExposition()));
        // One minute short of 24 hours the announcement still stays away; the minute after
        // completes the day.
        PassTime(TimeSpan.FromHours(24) - TimeSpan.FromMinutes(1));
        Assert.Null(Shown(shops, shops.TryShowExposition()));
        PassTime(TimeSpan.FromMinutes(1));
        Assert.Contains("1 day to go", Shown(shops, shops.TryShowExposition()) ?? []);
        Assert.Empty(Host.Errors);
    }

    /// <summary>The announcement left open counts its days to the opening by the game's clock, moved on or back.</summary>
    [Fact]
    public void The_announcement_left_open_counts_its_days_as_the_clock_moves_either_way()
    {
        var shops = Enter(opened: false, out _);
        var running = shops.StartRoutine(shops.TryShowExposition());
        Host.RunUntil(() => Popup is not null, seconds: 5);
        List<string> Read() => [.. Popup!.GetComponentsInChildren<Label>().Select(label => label.Text)];
        Assert.Contains("2 days to go", Read());

        // The moves add up: 13 hours on from the start, then 35 hours before it, then 11 hours
        // before it, which read as 1, 3 and 2 days.
        foreach (var (hours, shown) in new[] { (13, "1 day to go"), (-48, "3 days to go"), (24, "2 days to go") })
        {
            PassTime(TimeSpan.FromHours(hours));
            Host.Step(2);
            Assert.Contains(shown, Read());
        }
        Assert.False(running.IsDone);
    }

    [Fact]
    public void The_intro_waits_a_day_unless_forced_and_the_tutorial_ends_however_it_is_closed()
    {
        var shops = Enter(opened: true, out var shop);

        Assert.NotNull(Shown(shops, shops.TryShowIntro(force: false)));
        Assert.Null(Shown(shops, shops.TryShowIntro(force: false)));
        Assert.NotNull(Shown(shops, shops.TryShowIntro(force: true)));
        // Less than a day has passed since either showing, so an unforced intro is still held
        // back.
        PassTime(TimeSpan.FromHours(23));
        Assert.Null(Shown(shops, shops.TryShowIntro(force: false)));

        // Shown closes the tutorial with the back key, and that alone marks it done.
        Assert.NotNull(Shown(shops, shops.TryShowTutorial()));
        Assert.True(shop.TutorialDone);
        Assert.Null(Shown(shops, shops.TryShowTutorial()));
        Assert.NotNull(Shown(shops, shops.TryShowGetMoreCurrency()));
        Assert.NotNull(Shown(shops, shops.TryShowGetMoreCurrency()));
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The announcement left open as the shop opens, and the intro left open past the shop's end, close themselves, as
    /// answered with a close: the days to go are over, or the shop that Start leads to.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_left_open_past_what_it_counts_to_closes_itself(bool opened)
    {
        var shops = Enter(opened, out var shop);
        var running = shops.StartRoutine(opened ? shops.TryShowIntro(force: true) : shops.TryShowExposition());
        var end = opened ? shop.UtcEndTimestamp!.Value : shop.UtcBeginTimestamp!.Value;
        Host.RunUntil(() => Popup is not null, seconds: 5);

        // Stops two seconds short of the limit to prove that the popup is still open, so that its
        // closing can be put down to the last two seconds.
        PassTime(end - Time.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromSeconds(2));
        Host.Step(2);
        Assert.NotNull(Popup);
        PassTime(TimeSpan.FromSeconds(2));
        Host.RunUntil(() => running.IsDone, seconds: 5);

        Assert.Null(Popup);
        Assert.Equal(EventPopupResponse.Close, Scenes.Find<EventPopupController>()!.EventPopupResponse);
    }

    [Fact]
    public void Congratulations_closed_without_their_button_come_again()
    {
        var shops = Enter(opened: true, out var shop);
        Assert.Null(Shown(shops, shops.TryShowCongratulationsPopup()));

        shop.ShowCongratulationPopup = true;

        Assert.NotNull(Shown(shops, shops.TryShowCongratulationsPopup()));
        // The back key leaves the flag set, which is why the next call shows the popup again.
        Assert.True(shop.ShowCongratulationPopup);
        Assert.NotNull(Shown(shops, shops.TryShowCongratulationsPopup()));
    }
}
