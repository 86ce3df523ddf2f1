namespace CorvexNet.Login;

/// <summary>A provider's part of a login, and the whole body of a link.</summary>
[SorventUnion]
public interface LoginThirdPartyInputSpecific;
