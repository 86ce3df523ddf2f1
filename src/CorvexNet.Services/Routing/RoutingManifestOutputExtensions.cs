/*
 * Compares a manifest's state with the BuildState constants, ignoring case, so "online" counts as
 * online. An unknown state gives false from all three public tests.
 */
namespace CorvexNet.Routing;

/// <summary>Tests of a manifest's state.</summary>
public static class RoutingManifestOutputExtensions
{
    extension(RoutingManifestOutput manifest)
    {
        public bool IsOnline() => manifest.IsIn(BuildState.Online);

        public bool IsOffline() => manifest.IsIn(BuildState.Offline);

        public bool IsRetired() => manifest.IsIn(BuildState.Retired);

        private bool IsIn(string state) => state.Equals(manifest.State, StringComparison.OrdinalIgnoreCase);
    }
}
