/*
 * Belongs to the SectionData with the same Id; ParkDataHelper finds it by that id, among other
 * things for the section's name.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The name, description and pictures of a section.</summary>
public sealed class SectionPresentationData : DataAsset
{
    public string Id { get; init; } = "";
    public string SectionName { get; init; } = "";
    public string Description { get; init; } = "";
    public AssetReference<Sprite>? BackgroundSprite { get; init; }
    public AssetReference<Sprite>? CastSprite { get; init; }
}
