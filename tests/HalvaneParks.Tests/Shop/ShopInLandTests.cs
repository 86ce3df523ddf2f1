/*
 * Checks how the shop and the land's HUD trade places: opening the shop hides the mission bar, and
 * closing it restores the bar only if no other popup holds the screen. Both tests enter through
 * EnterWithHud, which must come first because the bar has to exist before its visibility means
 * anything.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;

namespace HalvaneParks.Tests.Shop;

/// <summary>The shop over a land: it takes the screen from the HUD and gives back the HUD that the land shows.</summary>
public sealed class ShopInLandTests : OstrelSceneTest
{
    private static UIManager UI => UIManager.Instance;
    private static ShopPresenter Presenter => Scenes.Find<ShopPresenter>()!;

    /// <summary>
    /// A panel that has not been made yet gives null, which counts as not shown.
    /// </summary>
    private static bool Shown(string id) => UI.Get(id)?.IsActive == true;

    /// <summary>Enters the land with its mission bar made ahead, as the app's flow makes it.</summary>
    private void EnterWithHud()
    {
        // The bar is instantiated asynchronously, so the land is entered only once the manager can
        // return it.
        UI.InstantiateAsync(UIPanelId.HUD_MISSION_BAR, atGlobalCanvas: true);
        Host.RunUntil(() => UI.Get(UIPanelId.HUD_MISSION_BAR) is not null, seconds: 5);
        EnterOstrel();
    }

    private void OpenShop()
    {
        Presenter.OpenShop(ShopContextType.Park, ShopSubContextType.HcHud, deactivateAllPanels: true);
        Host.RunUntil(() => Shown(UIPanelId.SHOP), seconds: 5);
        Host.Run(1);
    }

    [Fact]
    public void The_shop_opens_over_a_hidden_hud_and_its_close_brings_the_land_view_back()
    {
        EnterWithHud();

        Assert.True(Shown(UIPanelId.HUD_MISSION_BAR), "the land view's HUD");
        OpenShop();

        Assert.False(Shown(UIPanelId.HUD_MISSION_BAR), "the land's HUD under the shop");
        Assert.True(Shown(UIPanelId.HUD_HARD_CURRENCY), "the gems above the shop");

        UI.Get<ShopUI>(UIPanelId.SHOP)!.HandleBackButton();
        Host.Run(1);

        Assert.False(Shown(UIPanelId.SHOP));
        // The bar gets two more seconds after the shop has gone, as it does not have to return in
        // the same moment.
        Host.Run(2);
        Assert.True(Shown(UIPanelId.HUD_MISSION_BAR), "the land view's HUD");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_shop_closed_while_the_play_popup_is_up_leaves_the_hud_to_it()
    {
        EnterWithHud();
        var play = Scenes.Find<PlayController>()!;
        play.ShowMatch3Popup();
        Host.RunUntil(() => play.GetPlayPopupUI()?.IsActive == true, seconds: 5);
        OpenShop();

        // The popup is still up at this point, so the bar must stay hidden after the shop closes.
        Presenter.CloseShop(deactivateHud: true);
        Host.Run(1);

        Assert.False(Shown(UIPanelId.HUD_MISSION_BAR));
        Assert.Empty(Host.Errors);
    }
}
