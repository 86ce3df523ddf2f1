namespace HalvaneParks.Business;

/// <summary>Asks for the lives to be filled.</summary>
public sealed class BuyLifeRequest : RequestBase;
