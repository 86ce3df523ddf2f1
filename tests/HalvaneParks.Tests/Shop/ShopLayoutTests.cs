/*
 * Checks the shop's shelf without entering a park: the tests replace the catalogue's free offers,
 * instantiate the shop's template and measure what it builds. The offers must be in place before
 * the template is instantiated, and frames must run before anything is measured.
 */
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.Shop;

public sealed class ShopLayoutTests : RulesTest
{
    [Fact]
    public void Small_cards_fill_columns_of_three_and_a_large_one_stands_beside_them()
    {
        var offers = BridgeRefs.MetagameDataHelper.ShopOfferDataList.FreeList;
        // Both samples are taken before the list is cleared, since First throws on an empty list.
        var (small, large) = (offers.First(Is(OfferSlotType.Small)), offers.First(Is(OfferSlotType.Large)));
        offers.Clear();
        offers.AddRange([small, small, large, small, small]);

        var shop = ContentLibrary.Current.Get<Template>(UIPanelId.SHOP).Instantiate().RequireComponent<ShopUI>();
        Host.Run(1);

        var slots = shop.Transform.Find("Frame/Slots/Content")!;
        // A card placed directly on the shelf maps to -1 and a column to the number of cards in
        // it. For small, small, large, small, small, the third small card still joins the first
        // column, and the fourth opens a new one after the large card: 3, -1, 1.
        var placed = slots.Children.Select(child =>
            child.SceneObject.GetComponent<ShopOfferUI>() is null ? child.Children.Count : -1
        );
        Assert.Equal([3, -1, 1], placed);
        Assert.Equal(5, shop.Offers.Count);
    }

    [Theory]
    [InlineData(620f)]
    [InlineData(310f)]
    public void Cards_and_columns_are_fitted_to_the_height_of_the_shelf(float shelfHeight)
    {
        var offers = BridgeRefs.MetagameDataHelper.ShopOfferDataList.FreeList;
        var (small, large) = (offers.First(Is(OfferSlotType.Small)), offers.First(Is(OfferSlotType.Large)));
        offers.Clear();
        offers.AddRange([small, large]);

        var shop = ContentLibrary.Current.Get<Template>(UIPanelId.SHOP).Instantiate().RequireComponent<ShopUI>();
        var slots = (RectTransform)shop.Transform.Find("Frame/Slots/Content")!;
        // The height is changed before the first frames run, so that the fitting works from it.
        slots.Size = slots.Size with { Y = shelfHeight };
        Host.Run(1);

        // The drawn height is size times scale, so a part 620 high at scale 0.5 fits a shelf of
        // 310.
        Assert.Equal(
            [shelfHeight, shelfHeight],
            slots.Children.Cast<RectTransform>().Select(placed => MathF.Round(placed.Size.Y * placed.LocalScale.Y, 2))
        );
    }

    [Fact]
    public void A_reward_icon_is_hidden_until_its_sprite_has_come()
    {
        var reward = ContentLibrary.Current.Get<Template>("shop/reward").Instantiate().RequireComponent<ShopRewardUI>();
        var icon = reward.Transform.Find("Icon")!.SceneObject.RequireComponent<Image>();
        reward.Initialize(new RewardModel(ResourceType.ToolGlove, 1));
        // Copied before a frame runs, so the tuple keeps the state while loading; the icon is
        // hidden by zero alpha and turns opaque white with its sprite.
        var loading = (icon.Sprite?.Name, icon.Color.A);
        Host.Step(2);

        Assert.Equal(0, loading.A);
        Assert.Equal(("icons/tool_glove", Color.White), (icon.Sprite?.Name, icon.Color));
    }

    /// <summary>
    /// An offer's size is told by its prefab's key; a type other than Small matches the large
    /// card's key.
    /// </summary>
    private static Func<ShopOfferData, bool> Is(OfferSlotType type) =>
        offer => offer.ShopOfferPrefab!.Key == (type == OfferSlotType.Small ? "shop/offer_small" : "shop/offer_large");
}
