namespace CorvexNet.Framework;

[SfcResponse("c.gs")]
public sealed class KeepAliveResponse : SfcResponse;
