using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A close look at a version that costs more coins than the player has: the popup says so, closing it leaves the close
/// look as it was, and its button leads on to a level, or back to the land when that is declined.
/// </summary>
internal sealed class TooDearJourney : Journey
{
    private const string Well = "ostrel_well";
    private const string Fountain = "ostrel_well_fountain";

    private static readonly PreparedSave Save = new() { Coins = 20, Also = () => LandSteps.Own("ostrel_cider_house") };

    public override IEnumerable<Sitting> Sittings => [new(AskForTheFountain)];

    private static async Task AskForTheFountain(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        await player.Decorate(Well);
        await player.Tap(UIPanelId.OBJECT_VIEW, Fountain);
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        await player.Until(() => player.CanTap(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP, "Close"), what: "the popup");
        await player.WaitUntilStill(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP);
        player.Shoot("too-dear");

        await player.Tap(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP, "Close");
        await player.Until(() => player.CanTap(UIPanelId.OBJECT_VIEW, Fountain), what: "the close look again");
        Expect.Equal(false, BridgeRefs.StructuresDataHelper.IsBuilt(Fountain));
        player.Shoot("popup-closed");

        await player.Tap(UIPanelId.OBJECT_VIEW, Fountain);
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        await player.Until(() => player.CanTap(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP, "Ok"), what: "the popup");
        await player.Tap(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP, "Ok");
        await player.Until(() => player.CanTap(UIPanelId.PLAY_POPUP, "Play"), what: "the offer of a level");
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        player.Shoot("to-a-level");
        Expect.Equal(20, BridgeRefs.PlayerResourceModel.SoftCurrency.Value);

        await player.Tap(UIPanelId.PLAY_POPUP, "Close");
        await player.WaitForFreeMode();
        player.Shoot("level-declined");
    }
}
