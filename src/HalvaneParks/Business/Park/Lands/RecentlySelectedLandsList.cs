using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A sliding window of the lands entered last, oldest first.</summary>
public sealed class RecentlySelectedLandsList : DataAsset
{
    private readonly List<LandId> _recentlyVisitedLandList = [];

    public event Action? RecentlyVisitedListChanged;

    /// <summary>How many entries are kept; 0 or less keeps all.</summary>
    public int SlidingWindowSize { get; init; } = 3;

    public IReadOnlyList<LandId> GetRecentlyVisitedLandList() => _recentlyVisitedLandList;

    public void InsertLand(LandId landId)
    {
        while (SlidingWindowSize > 0 && _recentlyVisitedLandList.Count >= SlidingWindowSize)
            _recentlyVisitedLandList.RemoveAt(0);
        _recentlyVisitedLandList.Add(landId);
        RecentlyVisitedListChanged?.Invoke();
    }

    /// <summary>The land that occurs most and how often; <see cref="LandId.None"/> on a tie.</summary>
    public (LandId Land, int Count) GetDominantLand() =>
        _recentlyVisitedLandList.CountBy(land => land).OrderByDescending(visits => visits.Value).ToList() switch
        {
            [] => (LandId.None, 0),
            [var first, var second, ..] when first.Value == second.Value => (LandId.None, first.Value),
            [var first, ..] => (first.Key, first.Value),
        };

    /// <summary>Replaces the window without trimming it or telling anyone.</summary>
    public void Override(IEnumerable<LandId> lands)
    {
        _recentlyVisitedLandList.Clear();
        _recentlyVisitedLandList.AddRange(lands);
    }
}
