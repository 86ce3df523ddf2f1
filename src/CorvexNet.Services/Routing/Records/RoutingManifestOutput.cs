/*
 * Carries the routing server's answer to BuildGetRequest. Routing applies the disabled services
 * and the gateway address, then passes the whole manifest to its listeners, while
 * RoutingManifestOutputExtensions interprets the state. Apart from the offline message, the
 * strings, sets and legal part are required, so a manifest that lacks one cannot be constructed.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Routing;

/// <summary>Whether a build may be played, where its gateway is, and what applies to its player.</summary>
[SorventSerializer(typeof(SerializerRoutingManifestOutput))]
public sealed class RoutingManifestOutput(
    string state,
    string? offlineMessage,
    IReadOnlySet<string> disabledServices,
    int assetVersion,
    string environmentUrl,
    RoutingManifestOutputLegal legal,
    IReadOnlySet<RoutingManifestOutputAsset> assets
) : ValueRecord
{
    /// <summary>One of <see cref="BuildState"/>, in any case.</summary>
    [SorventField(0, "state")]
    public string State { get; } = Require.Text(state);

    /// <summary>
    /// Not tied to the state: it may be null even when the build is offline.
    /// </summary>
    [SorventField(1, "offlineMessage", optional: true)]
    public string? OfflineMessage { get; } = Require.OptionalText(offlineMessage);

    [SorventField(2, "disabledServices")]
    public IReadOnlySet<string> DisabledServices { get; } = Require.NotNull(disabledServices);

    /// <summary>
    /// Taken as given, without a range check.
    /// </summary>
    [SorventField(3, "assetVersion")]
    public int AssetVersion { get; } = assetVersion;

    /// <summary>The gateway's host, without a scheme.</summary>
    [SorventField(4, "environmentUrl")]
    public string EnvironmentUrl { get; } = Require.Text(environmentUrl);

    [SorventField(5, "legal")]
    public RoutingManifestOutputLegal Legal { get; } = Require.NotNull(legal);

    /// <summary>
    /// Numbered 20 straight after 5, so a field's number cannot be worked out from its position.
    /// </summary>
    [SorventField(20, "assets")]
    public IReadOnlySet<RoutingManifestOutputAsset> Assets { get; } = Require.NotNull(assets);
}

internal sealed class SerializerRoutingManifestOutput() : SerializerRecord<RoutingManifestOutput>(10803)
{
    /// <summary>
    /// Names the element types of the two sets above, and must follow them if they change.
    /// </summary>
    public static void EnsureAotTypes()
    {
        AotHelper.EnsureCollectionSerializer<RoutingManifestOutputAsset>();
        AotHelper.EnsureCollectionSerializer<string>();
    }
}
