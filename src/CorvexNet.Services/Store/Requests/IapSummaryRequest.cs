/*
 * Requests the account's purchase summary with an empty body; the explicit map serializer covers
 * the response type, whose keys are purchase ids.
 */
namespace CorvexNet.Store;

/// <summary>Lists the account's purchases by their ids.</summary>
[Interesting, SorventTypeReference(typeof(IReadOnlyDictionary<long, IapSummary>))]
public sealed class IapSummaryRequest(TextMap? headers = null)
    : GatewayRequest<SorventVoid, IReadOnlyDictionary<long, IapSummary>>(
        Routes.Iap,
        "summary",
        SorventVoid.Instance,
        headers
    )
{
    internal static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<long, IapSummary>();
}
