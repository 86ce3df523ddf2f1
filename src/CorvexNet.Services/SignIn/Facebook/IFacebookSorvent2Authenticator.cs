using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Facebook;

/// <summary>Signs in with Facebook, which an underage player may not link.</summary>
public interface IFacebookSorvent2Authenticator : ISorvent2ThirdPartyAuthenticator;
