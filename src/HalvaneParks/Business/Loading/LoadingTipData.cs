using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A tip for the loading screen, and when it may or must be shown. Levels count from 1.</summary>
public class LoadingTipData : DataAsset
{
    [Stored]
    private AssetReference<Template>? _tipPrefab;

    [Stored]
    private List<LoadingTipWeight> _loadingTipWeights = [];

    [Stored]
    private int _unlockedAtLevel;

    [Stored]
    private int[] _forcedAtLevelNumber = [];

    /// <summary>An event's tip is never chosen at random.</summary>
    public bool IsAnEventTip { get; init; }

    public int GetLevelToUnlock() => _unlockedAtLevel;

    public IReadOnlyList<int> GetLevelsNumberToForce() => _forcedAtLevelNumber;

    public float GetWeight(LevelType levelType) =>
        _loadingTipWeights.Find(weight => weight.LevelType == levelType)?.Weight ?? 0;

    public virtual AssetReference<Template>? GetTipPrefabReference(LevelData? level) => _tipPrefab;
}
