namespace Tovarin.CommonSdk.Http;

/// <summary>What the status handlers need of either kind of response.</summary>
public interface IStatusResponse
{
    int StatusCode { get; }

    void SetContext(string key, object? value);
}
