namespace CorvexNet.Framework.Implementation;

/// <summary>The pause that a command earns when repeating it at once could only fail again or add to the server's load.</summary>
internal static class Backoff
{
    public static bool AppliesTo(HttpErrorReason reason) =>
        reason
            is HttpErrorReason.BadRequest
                or HttpErrorReason.NotFound
                or HttpErrorReason.ClientError
                or HttpErrorReason.Overload;

    public static DateTimeOffset From(INetworkTime time) => time.GetCurrentOrDefault().AddMinutes(1);
}
