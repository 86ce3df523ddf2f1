/*
 * The index by id is built on first read and then kept; a repeated id makes building it throw.
 */
namespace HalvaneParks.Business;

/// <summary>The looks of all sections.</summary>
public sealed class SectionPresentationDataScriptableList : ScriptableList<SectionPresentationData>
{
    public IReadOnlyDictionary<string, SectionPresentationData> Dictionary =>
        field ??= this.ToDictionary(section => section.Id);
}
