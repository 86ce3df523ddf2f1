using System.Runtime.CompilerServices;

namespace CorvexNet.Framework.Implementation;

/// <summary>The short texts by which the socket layer's log lines name things.</summary>
public static class SocketLoggingHelper
{
    public static string Format(object? value) =>
        value switch
        {
            null => "null",
            Task task => Format(task),
            Socket socket => Format(socket),
            SocketEvent events => Format(events),
            TimeSpan span => Format(span),
            IFormattable formattable when value.GetType().IsValueType => formattable.ToString(
                null,
                CultureInfo.InvariantCulture
            ),
            _ when value.GetType().IsValueType => value.ToString() ?? "",
            _ => Invariant($"0x{RuntimeHelpers.GetHashCode(value):X8}"),
        };

    public static string Format(Task? task) => task is null ? "null" : Invariant($"T{task.Id}");

    public static string Format(Socket? socket) =>
        socket is null ? "null" : Invariant($"0x{RuntimeHelpers.GetHashCode(socket):X8}:{Handle(socket)}");

    public static string Format(SocketEvent events) =>
        events == SocketEvent.None
            ? "----"
            : string.Concat(
                events.HasFlag(SocketEvent.Read) ? "R" : "-",
                events.HasFlag(SocketEvent.Write) ? "W" : "-",
                events.HasFlag(SocketEvent.Error) ? "E" : "-",
                events.HasFlag(SocketEvent.Timeout) ? "T" : "-"
            );

    public static string Format(TimeSpan span) => Invariant($"{span.TotalMilliseconds}ms");

    public static string Format(TimeSpan? span) => span is { } some ? Format(some) : "INFINITE";

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    private static long Handle(Socket socket) => socket.SafeHandle.IsClosed ? -1 : socket.Handle.ToInt64();
}
