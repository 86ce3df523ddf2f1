/*
 * Finds a piece's look by its kind, and a kind by its name through a scan of the same table.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The look of every kind of piece.</summary>
public sealed class ElementVisualDataDictionary : DataAsset
{
    public Dictionary<ElementData, ElementVisualData> Looks { get; init; } = [];

    public ElementVisualData? GetElementVisualData(ElementData kind) => Looks.GetValueOrDefault(kind);

    public ElementData? GetElementDataFromName(string name)
    {
        // No match logs an error and still returns null, so the caller must check.
        var kind = Looks.Keys.FirstOrDefault(kind => kind.Name == name);
        if (kind is null)
            Trace.LogError("Counldn't find an ElementData with a corresponding name.");
        return kind;
    }
}
