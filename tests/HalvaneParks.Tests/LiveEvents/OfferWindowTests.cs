using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.LiveEvents;

/// <summary>
/// The week's two offers on the event bar and in their popup while the computer's clock is moved with the park open: the
/// date moves and the monotonic clock does not, as when a player sets the clock.
/// </summary>
public sealed class OfferWindowTests : OstrelSceneTest
{
    private const string GardenParty = """
        {BundleList: {OfferBundleList: [{CostType: 1, CostAmount: 90, AvailableAmount: 1,
          RewardList: {drl: [{rt: 2, q: 1500}, {rt: 5, q: 60}]}}]}}
        """;

    /// <summary>Sold in the store, with no countdown on the bar.</summary>
    private const string Bandstand = """
        {ShowHudTimer: false, BundleList: {OfferBundleList: [{SaleProductId: "bandstand", AvailableAmount: 1}]}}
        """;

    private readonly DateTime _start;
    private readonly DateTime _end;

    public OfferWindowTests()
    {
        var now = Time.Clock.GetUtcNow().UtcDateTime;
        (_start, _end) = (now.AddDays(-5), now.AddDays(5));
        BridgeRefs.NetworkModel.ProductModels = [new() { Id = "bandstand", Cost = 499 }];
        KessimSystem.Store([
            Scheduled.Event<OfferKessimEvent>("garden", GardenParty, _start, _end, "garden/garden-1/local"),
            Scheduled.Event<OfferKessimEvent>("bandstand", Bandstand, _start, _end, "band/band-1/local"),
        ]);
        foreach (var offer in Offers)
            offer.Seen = true;
        Level.Value = 9;
        Resources.HardCurrency.Value = 500;
        EnterOstrel();
    }

    private static List<OfferKessimEventModel> Offers =>
        BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>();

    private static HudEventBarUI Bar => UIManager.Instance.Get<HudEventBarUI>(UIPanelId.HUD_EVENT_BAR)!;
    private static UIPanel? Popup => UIManager.Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP);

    private static string Left(DateTime end) => TimerUIHelper.FormatRemainingTime(end);

    private const string Gone = "(gone)";

    /// <summary>What the bar's two slots read: the garden party's countdown, and nothing for the bandstand's.</summary>
    private static string[] SlotsRead() =>
        [
            .. new[] { Bar.OfferSlot1, Bar.OfferSlot2 }.Select(slot =>
                !slot.SceneObject.ActiveInHierarchy ? Gone
                : slot.Timer.SceneObject.ActiveInHierarchy
                    ? slot.Transform.Find("Button/Timer/Text")!.RequireComponent<Label>().Text
                : ""
            ),
        ];

    private static string PopupTimer() => Popup!.Transform.Find("Frame/Timer/Text")!.RequireComponent<Label>().Text;

    /// <summary>The clock set that far from the offers' end while the park runs, and frames to see it.</summary>
    private void SetClock(TimeSpan fromTheEnd)
    {
        PassTime(_end + fromTheEnd - Time.Clock.GetUtcNow().UtcDateTime);
        // As the park's rules look at the clock every frame.
        Frame();
        Host.Step(2);
    }

    [Fact]
    public void The_bar_follows_the_clock_both_ways_and_its_slots_go_when_their_offers_end()
    {
        var first = SlotsRead();
        Assert.Equal([Left(_end), ""], first);

        SetClock(TimeSpan.FromDays(-8));
        Assert.Equal([Left(_end), ""], SlotsRead());
        Assert.NotEqual(first, SlotsRead());

        SetClock(TimeSpan.FromMinutes(-1));
        Assert.Equal([Left(_end), ""], SlotsRead());
        SetClock(TimeSpan.FromHours(2));
        Assert.Equal([Gone, Gone], SlotsRead());

        // Put back before the end, the clock puts the offers on sale again, and their places with them.
        SetClock(TimeSpan.FromHours(-1));
        Host.RunUntil(() => SlotsRead().All(read => read != Gone), seconds: 5);
        Assert.Equal([Left(_end), ""], SlotsRead());

        // Withdrawn by the services while on sale, an offer leaves the bar at once.
        KessimSystem.Store([
            Scheduled.Event<OfferKessimEvent>("garden", GardenParty, _start, _end, "garden/garden-1/local"),
        ]);
        Host.Step(2);
        Assert.Equal([Left(_end), Gone], SlotsRead());
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// An open popup counts by the clock, and closes at its offer's end, the player told why; an offer past its end opens
    /// no popup, and sells nothing for gems or in the store, even to a tap in the frame that the clock passes it.
    /// </summary>
    [Fact]
    public void An_open_popup_closes_at_its_offers_end_and_nothing_of_an_ended_offer_opens_or_sells()
    {
        var (garden, bandstand) = (Offers.Single(o => o.Id == "garden-1"), Offers.Single(o => o.Id == "band-1"));
        Open(garden);
        SetClock(TimeSpan.FromSeconds(-1.5));
        Assert.Equal(TimerUIHelper.FormatTimeSpan(TimeSpan.FromSeconds(1)), PopupTimer());

        SetClock(TimeSpan.FromHours(2));
        Assert.False(Popup?.IsActive ?? false);
        TheOfferHasEnded();
        Scenes.Find<OfferKessimController>()!.OpenPopup(1, bandstand);
        Host.Step(2);
        Assert.False(Popup?.IsActive ?? false);
        TheOfferHasEnded();

        foreach (var offer in new[] { garden, bandstand })
        {
            SetClock(TimeSpan.FromHours(-1));
            Open(offer);
            PassTime(TimeSpan.FromHours(2));
            Buy();
            Assert.False(Popup?.IsActive ?? false);
            TheOfferHasEnded();
        }
        Assert.Equal((500, 0), (Resources.HardCurrency.Value, garden.OfferPurchases.Count));
        Assert.False(UIManager.Instance.Get(UIPanelId.STORE_ERROR_POPUP)?.IsActive ?? false);

        // Put back, the clock gives the offer its last hour again, and it sells.
        SetClock(TimeSpan.FromHours(-1));
        Open(garden);
        Assert.Equal(Left(_end), PopupTimer());
        Buy();
        Assert.Equal((410, 1), (Resources.HardCurrency.Value, garden.OfferPurchases.Count));
    }

    /// <summary>
    /// The clock set back before the offers' start, as a week back with the next run's popup open: the open popup closes,
    /// a tap on a place opens none, and a store sale that the computer's clock, set since the services last answered,
    /// holds before the start is not begun. Each time the player is told that the offer is not available, for it has
    /// not ended.
    /// </summary>
    [Fact]
    public void Before_its_start_an_offer_closes_as_not_available_not_as_ended()
    {
        var (garden, bandstand) = (Offers.Single(o => o.Id == "garden-1"), Offers.Single(o => o.Id == "band-1"));
        var controller = Scenes.Find<OfferKessimController>()!;
        var beforeTheStart = _start - _end - TimeSpan.FromHours(1);
        Open(garden);
        SetClock(beforeTheStart);
        Assert.False(Popup?.IsActive ?? false);
        NotAvailable();
        controller.OpenPopup(1, bandstand);
        Host.Step(2);
        Assert.False(Popup?.IsActive ?? false);
        NotAvailable();

        SetClock(TimeSpan.FromHours(-1));
        BridgeRefs.DateTimeSystem.SetNetworkTime(Time.UtcNow);
        Open(bandstand);
        PassTime(beforeTheStart + TimeSpan.FromHours(1));
        Buy();
        Assert.False(GoesToTheStore(controller));
        Assert.False(Popup?.IsActive ?? false);
        NotAvailable();
    }

    /// <summary>
    /// Another copy of the park bought the offer, and this one took the purchase in while its popup was open: the Buy
    /// sells nothing, in gems or in the store, and says why as the popup closes.
    /// </summary>
    [Fact]
    public void An_open_popup_whose_offer_another_copy_bought_says_so_at_its_buy()
    {
        foreach (var (id, product) in new[] { ("garden-1", ""), ("band-1", "bandstand") })
        {
            var offer = Offers.Single(o => o.Id == id);
            Open(offer);
            offer.CountPurchase(product);
            Buy();
            Assert.False(Popup?.IsActive ?? false);
            Told("loc:ALREADY_PURCHASED");
            Assert.Equal(1, offer.OfferPurchases.Single().Count);
        }
        Assert.Equal(500, Resources.HardCurrency.Value);
        Assert.False(UIManager.Instance.Get(UIPanelId.STORE_ERROR_POPUP)?.IsActive ?? false);
    }

    /// <summary>
    /// The game's clock is the services' time as last heard, so the computer's clock set past the end moves it only at
    /// their next answer; services that keep this computer's time, as the local ones do, moved with it at once. A store
    /// sale tapped meanwhile is refused before the store is asked, the player told, and the offers that clock holds as
    /// ended leave the bar, ended, while it holds them so; the computer's clock put back to the services' time, they are
    /// back on the bar and the bandstand's store sale begins again.
    /// </summary>
    [Fact]
    public void A_store_sale_is_not_begun_once_the_computers_clock_set_since_the_services_last_answer_is_past_the_end()
    {
        var bandstand = Offers.Single(o => o.Id == "band-1");
        var controller = Scenes.Find<OfferKessimController>()!;
        SetClock(TimeSpan.FromHours(-1));
        BridgeRefs.DateTimeSystem.SetNetworkTime(Time.UtcNow);
        Open(bandstand);

        PassTime(TimeSpan.FromHours(2));
        Buy();
        Assert.False(GoesToTheStore(controller));
        Assert.False(Popup?.IsActive ?? false);
        TheOfferHasEnded();
        Assert.Equal([Gone, Gone], SlotsRead());
        Host.Step(90);
        Assert.Equal([Gone, Gone], SlotsRead());
        foreach (var offer in Offers)
        {
            controller.OpenPopup(1, offer);
            Host.Step(2);
            Assert.False(Popup?.IsActive ?? false);
            TheOfferHasEnded();
        }

        // Put back to the time that the services last told, the computer's clock agrees with the game's again.
        PassTime(TimeSpan.FromHours(-2));
        Frame();
        Assert.Null(BridgeRefs.DateTimeSystem.ComputerClockSetSinceTheNetwork);
        Host.RunUntil(() => SlotsRead().All(read => read != Gone), seconds: 5);
        Assert.Equal([Left(_end), ""], SlotsRead());
        // Set on again with no sale refused, the bar goes on with the game's clock.
        PassTime(TimeSpan.FromHours(2));
        Host.Step(90);
        Assert.Equal([Left(_end), ""], SlotsRead());
        PassTime(TimeSpan.FromHours(-2));
        Frame();
        Open(bandstand);
        Buy();
        Assert.True(GoesToTheStore(controller));
        Assert.True(Popup?.IsActive);
    }

    /// <summary>The sale went on to the store, or to the word that it cannot be reached, as this park has no services.</summary>
    private static bool GoesToTheStore(OfferKessimController controller) =>
        controller.IsBuyingInTheStore
        || UIManager.Instance.Get(UIPanelId.STORE_ERROR_POPUP)?.IsActive == true
        || CommonPopupUI
            .Instance.GetComponentsInChildren<DynamicTMProText>()
            .Any(text => text.Text == "loc:NETWORK_ERROR_BODY");

    private void Open(OfferKessimEventModel offer)
    {
        Scenes.Find<OfferKessimController>()!.OpenPopup(0, offer);
        Host.RunUntil(() => Popup?.IsActive == true, seconds: 5);
    }

    private void Buy()
    {
        Popup!.Transform.Find("Frame/Bundle/Buy")!.RequireComponent<Button>().Clicked.Invoke();
        Host.Step(2);
    }

    private void TheOfferHasEnded() => Told("loc:KESSIM_OFFER_ENDED");

    private void NotAvailable() => Told("loc:STORE_PURCHASE_FAIL_REASON_EXISTING_PRODUCT_UNAVAILABLE");

    /// <summary>Told once, the message is answered.</summary>
    private void Told(string message)
    {
        Assert.True(CommonPopupUI.Instance.IsActive);
        Assert.Contains(
            CommonPopupUI.Instance.GetComponentsInChildren<DynamicTMProText>(),
            text => text.Text == message
        );
        CommonPopupUI
            .Instance.GetComponentsInChildren<Button>()
            .Single(button => button.SceneObject.Name == "Ok")
            .Clicked.Invoke();
        Host.Step(2);
        Assert.False(CommonPopupUI.Instance.IsActive);
    }
}
