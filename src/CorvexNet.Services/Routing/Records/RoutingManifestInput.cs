/*
 * Forms the body of BuildGetRequest, which Routing fills from the build, language and platform
 * services and from the caller's parameters. The strings and the tag set are required on
 * construction; only the asset version may be null.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Routing;

/// <summary>Tells the routing server which build is asking.</summary>
[SorventSerializer(typeof(SerializerRoutingManifestInput))]
public sealed class RoutingManifestInput(
    string gameKey,
    string buildVersion,
    string buildType,
    string locale,
    string store,
    int? assetVersion,
    IReadOnlySet<string> assetTags
) : ValueRecord
{
    /// <summary>
    /// Checked by GameKeys, unlike the other strings; Routing lowers its case beforehand.
    /// </summary>
    [SorventField(0, "gameKey")]
    public string GameKey { get; } = GameKeys.Require(gameKey);

    [SorventField(1, "buildVersion")]
    public string BuildVersion { get; } = Require.Text(buildVersion);

    /// <summary>
    /// Routing fills this with the build's environment in lower case.
    /// </summary>
    [SorventField(2, "buildType")]
    public string BuildType { get; } = Require.Text(buildType);

    /// <summary>An ISO 639-1 code.</summary>
    [SorventField(3, "locale")]
    public string Locale { get; } = Require.Text(locale);

    [SorventField(4, "store")]
    public string Store { get; } = Require.Text(store);

    [SorventField(5, "assetVersion", optional: true)]
    public int? AssetVersion { get; } = assetVersion;

    /// <summary>
    /// Null is refused, so a request without tags carries an empty set.
    /// </summary>
    [SorventField(6, "assetTags")]
    public IReadOnlySet<string> AssetTags { get; } = Require.NotNull(assetTags);
}

internal sealed class SerializerRoutingManifestInput() : SerializerRecord<RoutingManifestInput>(10800)
{
    public static void EnsureAotTypes()
    {
        // Covers AssetTags.
        AotHelper.EnsureCollectionSerializer<string>();
        // Covers AssetVersion, the one nullable number.
        AotHelper.EnsureNullableSerializer<int>();
    }
}
