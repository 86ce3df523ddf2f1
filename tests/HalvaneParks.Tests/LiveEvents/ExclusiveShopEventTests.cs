/*
 * Checks how much event currency a chapter pays out and which shop counts as active. The events
 * come from Scheduled, so their windows are set against the clock that PassTime moves.
 */
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.LiveEvents;

public sealed class ExclusiveShopEventTests : RulesTest
{
    private const string Stock = """
        {ChapterEventCurrencyList: [100, 150, 200], ItemList: [{ItemType: 1, Cost: 120}, {ItemType: 2, Cost: 60, StructureVariantId: "red_wheel"}]}
        """;

    private static ExclusiveShopEventDataHelper Shops => BridgeRefs.ExclusiveShopEventDataHelper;

    /// <summary>
    /// A chapter indexes the currency list from zero, and the two item costs add up to 180, so
    /// chapter 2 gets 180 instead of its listed 200. Chapter 7, past the list's end, gets 100.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 150)]
    [InlineData(2, 180)]
    [InlineData(7, 100)]
    public void A_chapter_never_pays_more_than_the_unsold_items_cost(int chapter, int expected) =>
        Assert.Equal(
            expected,
            Shops.GetEventCurrencyRewardForChapter(
                new(Scheduled.Event<ExclusiveShopKessimEvent>("shop", Stock)),
                chapter
            )
        );

    [Fact]
    public void A_shop_is_found_before_it_opens()
    {
        var events = BridgeRefs.KessimEventsModel.Model;
        events.ExclusiveShopCampaignEventList.Add(new(Scheduled.Event<ExclusiveShopCampaignKessimEvent>("campaign")));
        events.ExclusiveShopEventList.Add(new(Scheduled.Event<ExclusiveShopKessimEvent>("shop", Stock, from: 1)));

        Assert.NotNull(Shops.GetActiveEventExclusiveShopEventModel());
        // The lookup returns false while the shop is still a day from opening, yet hands out the
        // matching item.
        Assert.False(Shops.GetItemModelFromActiveEvent(Content.Get<StructureData>("test_red"), out var item));
        Assert.Equal(60, item?.Cost);
        Assert.False(Shops.IsExclusiveShopEventActive());

        PassTime(TimeSpan.FromDays(2));
        Assert.True(Shops.IsExclusiveShopEventActive());
    }
}
