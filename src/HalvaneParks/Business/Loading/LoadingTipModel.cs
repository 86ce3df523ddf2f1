using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The tip that the next loading screen shows.</summary>
public sealed class LoadingTipModel : DataAsset
{
    public LoadingTipData? TipToShow { get; set; }
}
