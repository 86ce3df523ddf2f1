namespace CorvexNet.Login;

/// <summary>Makes login requests that describe this device and build.</summary>
public interface ILoginRequestBuilder
{
    LoginVisitorRequest MakeVisitorRequest(TextMap thirdPartyIds, Guid visitorKey);
    LoginFacebookRequest MakeFacebookRequest(TextMap thirdPartyIds, LoginFacebookInput input);
    LoginLimitedFacebookRequest MakeLimitedFacebookRequest(TextMap thirdPartyIds, LoginLimitedFacebookInput input);
    LoginGoogleRequest MakeGoogleRequest(TextMap thirdPartyIds, LoginGPlayInput input);
    LoginAppleRequest MakeAppleRequest(TextMap thirdPartyIds, LoginAppleInput input);
}
