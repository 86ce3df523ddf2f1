using Routes = CorvexNet.InGameMail.Routes;

namespace CorvexNet.Services.Mail.Requests;

/// <summary>Tells the backend that the reward of the claim that deleted a mail has been given.</summary>
public sealed class InGameMailGivenRequest(long body, TextMap headers)
    : GatewayRequest<long, bool>(Routes.InGameMail, "given", body, headers);
