using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Framework;

/// <summary>A decoded access token, as the backend's own services pass it between them.</summary>
[SorventSerializer(typeof(SerializerSorventAccessToken))]
public sealed class SorventAccessToken(bool bypass, SorventAccessTokenFields fields) : ValueRecord
{
    [SorventField(0, "bypass")]
    public bool Bypass { get; } = bypass;

    [SorventField(1, "fields")]
    public SorventAccessTokenFields Fields { get; } = Require.NotNull(fields);
}

internal sealed class SerializerSorventAccessToken() : SerializerRecord<SorventAccessToken>(51);
