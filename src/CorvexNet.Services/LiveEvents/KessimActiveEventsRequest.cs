namespace CorvexNet.Kessim;

/// <summary>Asks for the events that are active at any time within a range.</summary>
public sealed class KessimActiveEventsRequest(KessimActiveEventsInput body)
    : GatewayRequest<KessimActiveEventsInput, KessimActiveEventsOutput>(Routes.Kessim, "active", body, null);
