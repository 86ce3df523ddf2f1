using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>All the tips of a roadmap.</summary>
public sealed class LoadingTipsListData : DataAsset
{
    [Stored]
    private List<LoadingTipData> _loadingTips = [];

    public IReadOnlyList<LoadingTipData> GetLoadingTips() => _loadingTips;
}
