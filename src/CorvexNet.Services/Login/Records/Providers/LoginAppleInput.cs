using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Login;

/// <summary>An Apple sign-in: either a fresh identity token and code, or the refresh token of an earlier one.</summary>
[SorventSerializer(typeof(SerializerLoginAppleInput))]
public sealed class LoginAppleInput(
    string appleId,
    string? idToken = null,
    string? authCode = null,
    string? refreshToken = null
) : ValueRecord, LoginThirdPartyInputSpecific
{
    [SorventField(0, "appleId")]
    public string AppleId { get; } = Require.Text(appleId);

    [SorventField(1, "idToken", optional: true)]
    public string? IdToken { get; } = Require.OptionalText(idToken);

    [SorventField(2, "authCode", optional: true)]
    public string? AuthCode { get; } = Require.OptionalText(authCode);

    [SorventField(3, "refreshToken", optional: true)]
    public string? RefreshToken { get; } = Require.OptionalText(refreshToken);
}

internal sealed class SerializerLoginAppleInput() : SerializerRecord<LoginAppleInput>(1526);
