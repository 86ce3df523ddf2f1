namespace CorvexNet.InGameMail;

/// <summary>Asks for the mail addressed to the account or to any of the target keys.</summary>
[
    Interesting,
    SorventTypeReference(typeof(IReadOnlySet<string>)),
    SorventTypeReference(typeof(IReadOnlyDictionary<long, SorventInGameMail>))
]
public sealed class InGameMailReceivedRequest(IReadOnlySet<string> body, TextMap? headers = null)
    : GatewayRequest<IReadOnlySet<string>, IReadOnlyDictionary<long, SorventInGameMail>>(
        Routes.InGameMail,
        "getReceived",
        body,
        headers
    )
{
    internal static void EnsureAotTypes()
    {
        AotHelper.EnsureCollectionSerializer<string>();
        AotHelper.EnsureMapSerializer<long, SorventInGameMail>();
    }
}
