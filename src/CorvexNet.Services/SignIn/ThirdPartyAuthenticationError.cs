using CorvexNet.Services.SignIn;

namespace CorvexNet.ThirdPartyAuthentication.Implementation;

/// <inheritdoc cref="IThirdPartyAuthenticationError"/>
public sealed class ThirdPartyAuthenticationError(ThirdPartyAuthenticationErrorReason reason, string? message)
    : Error<ThirdPartyAuthenticationErrorReason>(reason, message),
        IThirdPartyAuthenticationError
{
    public const ushort UniqueModuleId = 10;

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    public override IError? InnerError => null;

    /// <returns>Null for a success.</returns>
    internal static ThirdPartyAuthenticationError? From(SignInResult result) =>
        result switch
        {
            { IsCancelled: true } => new(
                ThirdPartyAuthenticationErrorReason.Canceled,
                "The user canceled the authentication process."
            ),
            { Error: { } text } => new(ThirdPartyAuthenticationErrorReason.Authentication, text),
            _ => null,
        };
}
