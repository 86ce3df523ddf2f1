/*
 * Holds the sections in list order, with an index by id that is built once, on first read.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The catalogue of sections.</summary>
public sealed class SectionsData : DataAsset
{
    public List<SectionData> Sections { get; init; } = [];

    public IReadOnlyDictionary<string, SectionData> Dictionary =>
        field ??= Sections.ToDictionary(section => section.Id);

    /// <summary>
    /// Null when no section of the land carries the flag.
    /// </summary>
    public SectionData? GetFirstSectionFromLand(LandId landId) =>
        Sections.Find(section => section.Land == landId && section.IsFirstSectionOfLand);
}
