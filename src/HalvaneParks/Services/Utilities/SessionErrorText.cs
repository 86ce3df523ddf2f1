using CorvexNet.Framework;
using CorvexNet.SessionOpener;

namespace HalvaneParks.Services.Utilities;

/// <summary>What the player is told when a session cannot be opened.</summary>
public static class SessionErrorText
{
    public static string Of(ISessionError? error) =>
        error switch
        {
            null => "loc:NETWORK_ERROR_BODY",
            // The server turns a request away like this when the device's clock is far off.
            {
                Reason: SessionErrorReason.Routing,
                RoutingError: { Reason: RequestErrorReason.Http, HttpError.Reason: HttpErrorReason.BadRequest }
            } => $"loc:NETWORK_ERROR_DATETIME {error.GetErrorCode(hierarchical: true)}",
            _ => $"loc:NETWORK_ERROR_BODY {error.GetErrorCode(hierarchical: true)}",
        };
}
