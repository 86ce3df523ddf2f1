namespace Tovarin.WenlowSdk.Wenlow.api;

/// <summary>Where the platform keeps the id.</summary>
public interface IWenlowNative
{
    string? GetWenlow();

    void PutWenlow(string id);

    /// <summary>A new id, not stored.</summary>
    string? GenerateWenlow();

    void ResetWenlow();
}
