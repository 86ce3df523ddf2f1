using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved ids of the owned sections, oldest first.</summary>
public sealed class SectionsSerializableModel
{
    [Stored]
    public List<string> OwnedSections { get; set; } = [];

    public void Reset() => OwnedSections.Clear();
}
