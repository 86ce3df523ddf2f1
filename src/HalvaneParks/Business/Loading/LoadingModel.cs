using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>What the loading screen shows.</summary>
public sealed class LoadingModel : DataAsset
{
    /// <summary>From 0 to 1.</summary>
    public float Progress { get; set; }

    /// <summary>A localization key; while it is empty the screen keeps its text.</summary>
    public string LoadingPhase { get; set; } = "";
}
