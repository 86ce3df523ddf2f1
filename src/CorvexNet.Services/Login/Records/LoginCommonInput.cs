using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>The device and build, as every login describes them.</summary>
[SorventSerializer(typeof(SerializerLoginCommonInput))]
public sealed class LoginCommonInput(
    string gameKey,
    string deviceUid,
    string device,
    string os,
    string carrier,
    string client,
    string engine,
    string locale,
    IReadOnlyDictionary<string, string> thirdPartyIds
) : ValueRecord
{
    [SorventField(0, "gameKey")]
    public string GameKey { get; } = GameKeys.Require(gameKey);

    [SorventField(1, "deviceUid")]
    public string DeviceUid { get; } = Require.Text(deviceUid);

    [SorventField(2, "device")]
    public string Device { get; } = Require.Text(device);

    [SorventField(3, "os")]
    public string Os { get; } = Require.Text(os);

    [SorventField(4, "carrier")]
    public string Carrier { get; } = Require.Text(carrier);

    /// <summary>The build code.</summary>
    [SorventField(5, "client")]
    public string Client { get; } = Require.Text(client);

    /// <summary>The framework's version.</summary>
    [SorventField(6, "engine")]
    public string Engine { get; } = Require.Text(engine);

    /// <summary>The name of the language, such as "English"; not an ISO code.</summary>
    [SorventField(7, "locale")]
    public string Locale { get; } = Require.Text(locale);

    /// <summary>The player's identifiers at outside services.</summary>
    [SorventField(15, "thirdPartyIds")]
    public IReadOnlyDictionary<string, string> ThirdPartyIds { get; } = Require.NotNull(thirdPartyIds);
}

internal sealed class SerializerLoginCommonInput() : SerializerRecord<LoginCommonInput>(10510)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, string>();
}
