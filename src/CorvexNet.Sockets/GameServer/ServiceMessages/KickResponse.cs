namespace CorvexNet.Framework;

[SfcResponse("c.ak")]
public sealed class KickResponse : SfcServerEvent;
