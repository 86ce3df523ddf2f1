using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework;

/// <summary>The points at which traffic could be recorded. They record nothing, since traffic carries tokens and keys.</summary>
public static class DebugLogExtensions
{
    public static void LogServerConnect(this IDebugLog log, string host, int port) { }

    public static void LogServerDisconnect(this IDebugLog log) { }

    public static void LogServerRequest(this IDebugLog log, object? packet, object? data) { }

    public static void LogServerResponse(this IDebugLog log, object? packet, object? data) { }

    public static void LogHttpRequest(this IDebugLog log, object request, RawHttpRequest raw, TimeSpan? timeout) { }

    public static void LogHttpResponse(this IDebugLog log, object request, Exception? error, RawHttpResponse raw) { }

    public static void LogWsRequest(this IDebugLog log, object request, Type type, object? data) { }

    public static void LogWsResponse(this IDebugLog log, object response, Type type, object? data) { }

    public static void LogGeneric(this IDebugLog log, Kind kind, JContainer data, DateTimeOffset? time = null) { }
}
