namespace CorvexNet.Login.Implementation;

/// <inheritdoc cref="ILoginRequestBuilder"/>
[Service(typeof(ILoginRequestBuilder))]
[method: Inject]
internal sealed class LoginRequestBuilder(
    IBuildInformation build,
    INetworkInformation network,
    ILanguageInformation language,
    IDeviceInformation device
) : ILoginRequestBuilder
{
    public LoginVisitorRequest MakeVisitorRequest(TextMap thirdPartyIds, Guid visitorKey) =>
        new(new LoginVisitorInput(visitorKey, Common(thirdPartyIds)));

    public LoginFacebookRequest MakeFacebookRequest(TextMap thirdPartyIds, LoginFacebookInput input) =>
        new(Body(thirdPartyIds, input));

    public LoginLimitedFacebookRequest MakeLimitedFacebookRequest(
        TextMap thirdPartyIds,
        LoginLimitedFacebookInput input
    ) => new(Body(thirdPartyIds, input));

    public LoginGoogleRequest MakeGoogleRequest(TextMap thirdPartyIds, LoginGPlayInput input) =>
        new(Body(thirdPartyIds, input));

    public LoginAppleRequest MakeAppleRequest(TextMap thirdPartyIds, LoginAppleInput input) =>
        new(Body(thirdPartyIds, input));

    private LoginThirdPartyInput Body(TextMap thirdPartyIds, LoginThirdPartyInputSpecific input) =>
        new(input, Common(thirdPartyIds));

    private LoginCommonInput Common(TextMap thirdPartyIds) =>
        new(
            gameKey: build.GameKey.ToLowerInvariant(),
            deviceUid: device.DeviceUid,
            device: device.DeviceModel,
            os: device.OperatingSystem,
            carrier: device.NetworkProvider,
            client: network.BuildCode,
            engine: build.FrameworkVersion,
            locale: language.GetLanguage().ToString(),
            thirdPartyIds
        );
}
