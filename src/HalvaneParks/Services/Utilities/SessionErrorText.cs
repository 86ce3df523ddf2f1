using CorvexNet.Framework;
using CorvexNet.SessionOpener;

namespace HalvaneParks.Services.Utilities;

/// <summary>What the player is told when a session cannot be opened.</summary>
public static class SessionErrorText
{
    /// <summary>The local services' folder, where the game runs them itself; none where they run in another process.</summary>
    public static string? ServicesFolder { get; set; }

    /// <summary>
    /// Where the services refused the sign-in as the disk that holds them is full (<c>DISK_FULL</c>), or as their folder
    /// holds as much as they let other programs keep (<c>FOLDER_FULL</c>): the popup's title and body, and the variable
    /// of the body that says where, the services' folder or, where the game does not know it, their address. The
    /// connection is not lost, and the player can set it right.
    /// </summary>
    public static (string Title, string Body, string Variable, string Where)? NoRoomOf(IError? error)
    {
        for (var link = error; link is not null; link = link.InnerError)
        {
            if (link is not IHttpError { ErrorCode: "DISK_FULL" or "FOLDER_FULL" } refused)
                continue;
            var what = refused.ErrorCode == "DISK_FULL" ? "DISK_FULL" : "FOLDER_FULL";
            return ServicesFolder is { } folder
                ? ($"loc:SERVICES_{what}_TITLE", $"loc:SERVICES_{what}_BODY", "FOLDER", folder)
                : (
                    $"loc:SERVICES_{what}_TITLE",
                    $"loc:SERVICES_{what}_ELSEWHERE_BODY",
                    "ADDRESS",
                    Links.OwnPages.Site?.AbsoluteUri ?? ""
                );
        }
        return null;
    }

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
