namespace CorvexNet.InGameMail;

/// <summary>Sends a mail, whose two times are delays, and learns its id.</summary>
public sealed class InGameMailSendRequest(SorventInGameMail body, TextMap? headers = null)
    : GatewayRequest<SorventInGameMail, long>(Routes.InGameMail, "send", body, headers);
