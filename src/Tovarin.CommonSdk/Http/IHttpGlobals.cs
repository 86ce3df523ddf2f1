namespace Tovarin.CommonSdk.Http;

/// <summary>What every transport applies to every request.</summary>
public interface IHttpGlobals
{
    /// <summary>Names match in any case; the map itself can be changed.</summary>
    IDictionary<string, string> Headers { get; }

    /// <summary>Milliseconds, for requests that carry none.</summary>
    int Timeout { get; set; }
}
