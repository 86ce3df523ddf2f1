namespace CorvexNet.Login;

/// <summary>A provider's part of a login's answer, and the whole answer to a link.</summary>
[SorventUnion]
public interface LoginThirdPartyOutputSpecific;
