/*
 * Forms the legal part of the routing manifest: the player's country and region, the version and
 * address of the privacy policy and of the terms of service, and the ages that laws set. All but
 * the region is required, and the numbers are stored unchecked.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Routing;

/// <summary>The documents and age limits that apply in the player's country.</summary>
[SorventSerializer(typeof(SerializerRoutingManifestOutputLegal))]
public sealed class RoutingManifestOutputLegal(
    string countryCode,
    string? regionCode,
    int privacyPolicyVersion,
    string privacyPolicyUrl,
    int termsOfServiceVersion,
    string termsOfServiceUrl,
    IReadOnlyDictionary<string, int> lawToAge
) : ValueRecord
{
    [SorventField(0, "countryCode")]
    public string CountryCode { get; } = Require.Text(countryCode);

    /// <summary>
    /// May be null, so a reader must cope with a country alone.
    /// </summary>
    [SorventField(1, "regionCode", optional: true)]
    public string? RegionCode { get; } = Require.OptionalText(regionCode);

    [SorventField(2, "privacyPolicyVersion")]
    public int PrivacyPolicyVersion { get; } = privacyPolicyVersion;

    [SorventField(3, "privacyPolicyUrl")]
    public string PrivacyPolicyUrl { get; } = Require.Text(privacyPolicyUrl);

    [SorventField(4, "termsOfServiceVersion")]
    public int TermsOfServiceVersion { get; } = termsOfServiceVersion;

    [SorventField(5, "termsOfServiceUrl")]
    public string TermsOfServiceUrl { get; } = Require.Text(termsOfServiceUrl);

    /// <summary>
    /// Maps a law to an age. An empty map is accepted and null is not; the field number jumps from
    /// 5 to 10.
    /// </summary>
    [SorventField(10, "lawToAge")]
    public IReadOnlyDictionary<string, int> LawToAge { get; } = Require.NotNull(lawToAge);
}

internal sealed class SerializerRoutingManifestOutputLegal() : SerializerRecord<RoutingManifestOutputLegal>(10801)
{
    /// <summary>
    /// Covers LawToAge, the only map among the fields.
    /// </summary>
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, int>();
}
