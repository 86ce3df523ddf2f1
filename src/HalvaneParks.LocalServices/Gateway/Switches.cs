using CorvexNet.Routing;
using HalvaneParks.LocalServices.Content;

namespace HalvaneParks.LocalServices;

/// <summary>What an operator can change while the backend runs. Nothing of it is stored.</summary>
public sealed class Switches(ServiceSettings settings)
{
    /// <summary>One of <see cref="BuildState"/>.</summary>
    public string State { get; set; } = BuildState.Online;
    public string? OfflineMessage { get; set; }

    /// <summary>Keys such as "STORAGE". The manifest lists them, and their commands are refused.</summary>
    public IReadOnlyList<string> DisabledServices { get; set; } = [];
    public RampDown RampDown { get; set; }

    /// <summary>Whether the manifest names the content's catalog, without which a build cannot fetch its content.</summary>
    public bool IsCatalogListed { get; set; } = true;

    /// <summary>Whether the content's live events run; with them off, no offer or announcement is served.</summary>
    public bool AreEventsRunning { get; set; } = true;
    public int PrivacyPolicyVersion { get; set; } = settings.PrivacyPolicy.Version;
    public int TermsOfServiceVersion { get; set; } = settings.TermsOfService.Version;

    /// <summary>The age at which a token is due to be refreshed. It expires at three times that.</summary>
    public TimeSpan TokenRefreshAge { get; set; } = TimeSpan.FromMinutes(settings.TokenRefreshMinutes);

    /// <inheritdoc cref="ServiceSettings.MaxContributorsPerMerge"/>
    public int MaxContributorsPerMerge { get; set; } = settings.MaxContributorsPerMerge;

    /// <inheritdoc cref="ServiceSettings.MaxLedgerBytes"/>
    public long MaxLedgerBytes { get; set; } = settings.MaxLedgerBytes;

    /// <inheritdoc cref="ServiceSettings.LedgerDigestSets"/>
    public int LedgerDigestSets { get; set; } = settings.LedgerDigestSets;
}
