using Tamsik.Content;

namespace Match3Engine.Business;

/// <summary>The settings of an automated run of recorded sessions.</summary>
public sealed class AutomationConfigurationData : DataAsset
{
    public PlaybackSessionDataList AutomationSessionDataList { get; init; } = new();
    public bool IsEnabled { get; set; }
    public float MaxWaitingTime { get; set; } = 30;
}
