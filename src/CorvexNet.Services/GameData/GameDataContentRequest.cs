/*
 * Posts a set of hashes and gets back a map from hash to value.
 */
namespace CorvexNet.GameData;

/// <summary>Asks for the values behind hashes.</summary>
[
    Interesting,
    SorventTypeReference(typeof(IReadOnlySet<Guid>)),
    SorventTypeReference(typeof(IReadOnlyDictionary<Guid, object>))
]
public sealed class GameDataContentRequest(IReadOnlySet<Guid> body, TextMap? headers = null)
    : GatewayRequest<IReadOnlySet<Guid>, IReadOnlyDictionary<Guid, object>>(Routes.GameData, "content", body, headers)
{
    /// <summary>
    /// One call covers the set sent, the other the map answered; both are generic over Guid, a
    /// value type.
    /// </summary>
    internal static void EnsureAotTypes()
    {
        AotHelper.EnsureCollectionSerializer<Guid>();
        AotHelper.EnsureMapSerializer<Guid, object>();
    }
}
