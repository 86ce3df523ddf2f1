namespace Tovarin.WenlowSdk;

/// <summary>The id that names this device across all of the firm's apps.</summary>
public interface IWenlowService
{
    string? GetWenlow();

    /// <summary>The COPPA id when there is one, else the cross-app id.</summary>
    string? GetIdentifier();
}
