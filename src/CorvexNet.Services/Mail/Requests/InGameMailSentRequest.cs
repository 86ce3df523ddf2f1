namespace CorvexNet.InGameMail;

/// <summary>Asks for the mail that the account has sent.</summary>
public sealed class InGameMailSentRequest(TextMap? headers = null)
    : GatewayRequest<SorventVoid, IReadOnlyDictionary<long, SorventInGameMail>>(
        Routes.InGameMail,
        "getSent",
        SorventVoid.Instance,
        headers
    );
