namespace Tovarin.AnalyticsSdk.Core;

/// <summary>The child-privacy component; it may switch the core into its restricted mode.</summary>
public interface IAnalyticsCoppa
{
    void InitCoppa(AvroAnalytics avro);

    bool UnderAge { get; }
}
