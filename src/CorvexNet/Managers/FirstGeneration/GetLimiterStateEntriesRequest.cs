namespace CorvexNet.WebServices;

/// <summary>Asks the first-generation backend when each command may next be called.</summary>
public sealed class GetLimiterStateEntriesRequest(IRoute route)
    : HttpRequestNg<LimiterStateEntries, HttpPayload<LimiterStateEntriesResponseList>>(
        route,
        HttpMethod.Get,
        "rateLimiterStateEntries",
        null,
        new LimiterStateEntries()
    );
