/*
 * Looks up a land's menu pictures and colour, falling back to the default entry. The picture
 * getters share Picture, which differs from the colour getter in how it falls back.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The menu looks of the lands. A default entry stands in for whatever a land lacks.</summary>
public sealed class SectionMenuPresentationData : DataAsset
{
    [Stored]
    private LandSectionPresentationData? _defaultLandSectionData;

    [Stored]
    private List<LandSectionPresentationData> _landSectionPresentationDataList = [];

    public LandSectionPresentationData? GetLandSectionPresentationData(LandId land) =>
        _landSectionPresentationDataList.Find(entry => entry.LandId == land);

    public AssetReference<Sprite>? GetLandLogoBanner(LandId land) => Picture(land, entry => entry.LogoBannerSprite);

    public AssetReference<Sprite>? GetLandBackground(LandId land) => Picture(land, entry => entry.BackgroundSprite);

    public AssetReference<Sprite>? GetLandBanner(LandId land) => Picture(land, entry => entry.BannerSprite);

    /// <summary>
    /// Falls back by whole entry: a land with an entry that sets no colour shows that entry's
    /// white, not the default's colour.
    /// </summary>
    public Color GetLandGradientColor(LandId land) =>
        (GetLandSectionPresentationData(land) ?? _defaultLandSectionData)?.GradientColor ?? Color.White;

    /// <summary>
    /// Falls back picture by picture: an entry with a logo but no valid banner key keeps its logo
    /// and borrows the default's banner. Without a default entry the answer is null.
    /// </summary>
    private AssetReference<Sprite>? Picture(
        LandId land,
        Func<LandSectionPresentationData, AssetReference<Sprite>?> of
    ) =>
        GetLandSectionPresentationData(land) is { } entry && of(entry) is { IsKeyValid: true } own ? own
        : _defaultLandSectionData is { } fallback ? of(fallback)
        : null;
}
