namespace CorvexNet.Framework;

/// <summary>What a record in the debug log describes.</summary>
public enum Kind
{
    ServerRequest = 0,
    ServerResponse = 1,
    ServerConnect = 8,
    ServerDisconnect = 9,
    HttpRequest = 16,
    HttpResponse = 17,
    WsRequest = 24,
    WsResponse = 25,
    Unknown = 65535,
}
