using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.GooglePlayGames;

/// <summary>Signs in with Google Play Games.</summary>
public interface IGoogleSorvent2Authenticator : ISorvent2ThirdPartyAuthenticator;
