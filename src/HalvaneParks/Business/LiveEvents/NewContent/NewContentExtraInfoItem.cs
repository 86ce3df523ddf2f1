namespace HalvaneParks.Business;

/// <summary>A picture and its caption, as an announcement shows them.</summary>
public sealed record NewContentExtraInfoItem(string ItemText, AssetReference<Sprite>? AssetReference);
