/*
 * Lets the core start unrestricted: initialising does nothing, and UnderAge answers false.
 */
namespace Tovarin.AnalyticsSdk.Core;

/// <summary>Never restricts anything.</summary>
public sealed class NullCoppa : IAnalyticsCoppa
{
    public void InitCoppa(AvroAnalytics avro) { }

    public bool UnderAge => false;
}
