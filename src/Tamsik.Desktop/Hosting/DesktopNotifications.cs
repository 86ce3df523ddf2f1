namespace Tamsik.Desktop.Hosting;

/// <summary>
/// Shows notifications through the desktop's notification service, on the session's message bus. Where no bus or no
/// service answers, as on a desktop without one or on another system, nothing is shown.
/// </summary>
internal static class DesktopNotifications
{
    /// <summary>A service that has not answered by then is taken to have none to give.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>The name under which the notifications go, which the desktop shows with them.</summary>
    public static string ApplicationName { get; set; } = "";

    /// <summary>The session's bus; unset, the one that the desktop names.</summary>
    public static string? BusAddress { get; set; }

    /// <summary>Answers whether the service took the notification.</summary>
    public static Task<bool> ShowAsync(string title, string text) =>
        OperatingSystem.IsLinux() ? Task.Run(() => NotifyAsync(title, text)) : Task.FromResult(false);

    private static async Task<bool> NotifyAsync(string title, string text)
    {
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            using var bus = await SessionBus.ConnectAsync(
                BusAddress ?? Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"),
                patience.Token
            );
            if (bus is null)
                return false;
            var answer = await bus.CallAsync(Notification(title, text), patience.Token);
            if (answer.ErrorName is { } error)
                Log.Info($"The desktop's notification service refused a notification: {error}");
            return answer.Type == SessionBus.MessageType.Return;
        }
        catch (Exception failure)
            when (failure is OperationCanceledException or IOException or System.Net.Sockets.SocketException
                || failure is InvalidDataException
            )
        {
            Log.Info($"The desktop's notification service did not answer: {failure.Message}");
            return false;
        }
    }

    /// <summary>No actions and no hints; the service decides how long it stays.</summary>
    private static SessionBus.Call Notification(string title, string text) =>
        new(
            "org.freedesktop.Notifications",
            "/org/freedesktop/Notifications",
            "org.freedesktop.Notifications",
            "Notify"
        )
        {
            Signature = "susssasa{sv}i",
            Body = body =>
            {
                body.String(ApplicationName);
                body.UInt32(0);
                body.String("");
                body.String(title);
                body.String(text);
                body.Array(4, _ => { });
                body.Array(8, _ => { });
                body.Int32(-1);
            },
        };
}
