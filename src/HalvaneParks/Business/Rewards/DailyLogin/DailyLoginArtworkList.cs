using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The pictures through which the daily-login screen rotates.</summary>
public sealed class DailyLoginArtworkList : DataAsset
{
    public List<AssetReference<Sprite>> Data { get; init; } = [];
}
