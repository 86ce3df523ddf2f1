namespace HalvaneParks.Business;

/// <summary>The area of the game from which a purchase starts.</summary>
public enum ShopContextType
{
    Na = 0,
    Park = 1,
    Match3 = 3,
    Kessim = 4,
}
