namespace CorvexNet.Requests;

/// <summary>The names of the headers that the client and its backends exchange.</summary>
public static class HeaderNames
{
    public const string Authorization = "Authorization";
    public const string ContentType = "Content-Type";
    public const string Cookie = "Cookie";
    public const string UserAgent = "User-Agent";
    public const string ErrorCode = "X-ErrorCode";
    public const string NewAccessToken = "X-NewAccessToken";
    public const string RampDown = "X-RampDown";
    public const string ServerTime = "X-ServerTime";
}
