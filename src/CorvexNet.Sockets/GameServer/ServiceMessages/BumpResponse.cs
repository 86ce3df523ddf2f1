namespace CorvexNet.Framework;

[SfcResponse("c.ab")]
public sealed class BumpResponse : SfcServerEvent;
