namespace Match3Engine.Services;

/// <summary>The extra moves on sale. A recording stores only that some were bought.</summary>
public interface IExtraMovesOffers
{
    IEnumerable<ExtraMovesOffer> Offers { get; }
}
