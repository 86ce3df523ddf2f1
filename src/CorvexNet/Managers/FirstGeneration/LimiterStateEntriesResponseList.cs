namespace CorvexNet.WebServices;

/// <summary>The answer to a <see cref="GetLimiterStateEntriesRequest"/>.</summary>
public sealed class LimiterStateEntriesResponseList
{
    public List<LimiterStateEntriesResponse>? collectionData { get; set; }
}
