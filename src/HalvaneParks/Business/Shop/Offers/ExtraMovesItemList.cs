using Match3Engine.Services;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The extra-moves offers by attempt.</summary>
public sealed class ExtraMovesItemList : DataAsset, IExtraMovesOffers
{
    public List<ExtraMovesItem> List { get; init; } = [];

    IEnumerable<ExtraMovesOffer> IExtraMovesOffers.Offers =>
        from item in List
        let goods = item.ExtraMovesItemRewards
        select new ExtraMovesOffer(item.Level, goods.ExtraMoves, goods.Bombs, goods.Rockets, goods.RainbowBalls);

    /// <summary>The offer for a level in which extra moves have been bought that many times.</summary>
    public ExtraMovesItem? GetOffer(int extraMoveAttempts) =>
        List.Where(item => item.Level <= extraMoveAttempts + 1).MaxBy(item => item.Level);
}
