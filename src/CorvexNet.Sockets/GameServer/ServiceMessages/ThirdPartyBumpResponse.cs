namespace CorvexNet.Framework;

[SfcResponse("c.af")]
public sealed class ThirdPartyBumpResponse : SfcServerEvent;
