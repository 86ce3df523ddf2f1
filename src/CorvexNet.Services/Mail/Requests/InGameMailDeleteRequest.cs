namespace CorvexNet.InGameMail;

/// <summary>Removes a mail from the account's mailbox for good.</summary>
public sealed class InGameMailDeleteRequest(long body, TextMap? headers = null)
    : GatewayRequest<long, bool>(Routes.InGameMail, "delete", body, headers);
