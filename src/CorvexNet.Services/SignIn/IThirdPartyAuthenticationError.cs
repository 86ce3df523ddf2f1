namespace CorvexNet.ThirdPartyAuthentication;

/// <summary>Why a provider did not sign the player in.</summary>
public interface IThirdPartyAuthenticationError : IError<ThirdPartyAuthenticationErrorReason>;
