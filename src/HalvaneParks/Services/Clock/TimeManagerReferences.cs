using Tamsik.Content;

namespace HalvaneParks.Services.Clock;

/// <summary>Lets assets reach the time manager, which enters itself here.</summary>
public sealed class TimeManagerReferences : DataAsset
{
    public TimeManager TimeManager { get; internal set; } = null!;
}
