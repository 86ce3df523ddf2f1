/*
 * Wraps the marker dictionary for CallToActionService, taking each key from the marker's own id
 * and context. Markers are structs, so a lookup hands out a copy, and a change to it counts only
 * once it is passed to Set.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The markers that are up.</summary>
public sealed class CallToActionModel : DataAsset
{
    private readonly CallToActionSerializableModel _model = new();

    private Dictionary<string, PendingCallToAction> Markers => _model.CallToActionDict;

    public bool ContainsKey(string key) => Markers.ContainsKey(key);

    public bool TryGetValue(string key, out PendingCallToAction marker) => Markers.TryGetValue(key, out marker);

    /// <summary>
    /// Throws when the key is taken already, whereas Set overwrites.
    /// </summary>
    public void Add(PendingCallToAction marker) => Markers.Add(marker.GetKey(), marker);

    public void Set(PendingCallToAction marker) => Markers[marker.GetKey()] = marker;

    public void Remove(PendingCallToAction marker) => Markers.Remove(marker.GetKey());

    public void RemoveAll() => Markers.Clear();

    /// <summary>
    /// A marker must carry all the given flags: New | Actionable skips one with New alone, and None
    /// counts every match.
    /// </summary>
    public int CountContextCTAs(CtAContextId context, string? idSubfilter, CallToActionTypeFlag flags) =>
        FindMatches(idSubfilter, context).Count(marker => marker.CallToActionFlags.HasFlag(flags));

    /// <summary>The context's markers whose id contains the pattern; all of them without one.</summary>
    public List<PendingCallToAction> FindMatches(string? idPattern, CtAContextId context) =>
        [.. Markers.Values.Where(marker => marker.Context == context && (marker.Id ?? "").Contains(idPattern ?? ""))];
}
