using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Framework;

/// <summary>The public claims of the gateway's access token. Times are in Unix milliseconds.</summary>
[SorventSerializer(typeof(SerializerSorventAccessTokenFields))]
public sealed class SorventAccessTokenFields(
    string gameKey,
    string environmentKey,
    long accountId,
    Guid sessionId,
    long generationTimeMillis,
    long refreshTimeMillis,
    long expirationTimeMillis,
    IReadOnlySet<string> booleanClaims,
    IReadOnlyDictionary<string, long> longIntegerClaims,
    IReadOnlyDictionary<string, string> stringClaims
) : ValueRecord
{
    private const int LongestKey = 10;

    [SorventField(0, "g")]
    public string GameKey { get; } = Require.Text(gameKey, LongestKey, ValidationObjects.Predicate0);

    [SorventField(1, "e")]
    public string EnvironmentKey { get; } = Require.Text(environmentKey, LongestKey, ValidationObjects.Predicate0);

    [SorventField(2, "a")]
    public long AccountId { get; } = Require.AtLeast(accountId, 0);

    [SorventField(3, "s")]
    public Guid SessionId { get; } = sessionId;

    [SorventField(4, "n")]
    public long GenerationTimeMillis { get; } = generationTimeMillis;

    [SorventField(5, "r")]
    public long RefreshTimeMillis { get; } = refreshTimeMillis;

    [SorventField(6, "x")]
    public long ExpirationTimeMillis { get; } = expirationTimeMillis;

    /// <summary>The claims that hold.</summary>
    [SorventField(10, "cb")]
    public IReadOnlySet<string> BooleanClaims { get; } = Require.NotNull(booleanClaims);

    [SorventField(11, "cl")]
    public IReadOnlyDictionary<string, long> LongIntegerClaims { get; } = Require.NotNull(longIntegerClaims);

    [SorventField(12, "cs")]
    public IReadOnlyDictionary<string, string> StringClaims { get; } = Require.NotNull(stringClaims);
}

internal sealed class SerializerSorventAccessTokenFields() : SerializerRecord<SorventAccessTokenFields>(50)
{
    public static void EnsureAotTypes()
    {
        AotHelper.EnsureCollectionSerializer<string>();
        AotHelper.EnsureMapSerializer<string, long>();
        AotHelper.EnsureMapSerializer<string, string>();
    }
}
