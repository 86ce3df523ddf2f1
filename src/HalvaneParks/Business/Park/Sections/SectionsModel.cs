/*
 * Wraps the list of owned section ids in the serializable model, so reads and changes act directly
 * on the data that is saved.
 */
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The sections that the player owns.</summary>
public sealed class SectionsModel : DataAsset
{
    public SectionsSerializableModel Model { get; set; } = new();

    /// <summary>
    /// Read through Model each time, so replacing Model also replaces this list.
    /// </summary>
    public List<string> OwnedSections => Model.OwnedSections;

    public bool IsOwned(string sectionId) => OwnedSections.Contains(sectionId);

    public void AddOwned(string sectionId) => OwnedSections.AddIfMissing(sectionId);

    public void ClearOwned() => OwnedSections.Clear();
}
