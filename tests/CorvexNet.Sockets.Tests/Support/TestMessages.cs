namespace CorvexNet.Sockets.Tests;

/// <summary>The game server of these tests knows these commands beside the framework's own.</summary>
[SfcRequest("t.login")]
public sealed class TestLoginRequest : SfcRequest<TestLoginResponse>, ILoginRequest
{
    public override bool RequiresLogin => false;

    [SfcParameter("n")]
    public string Name { get; set; } = "pellina";
}

[SfcResponse("t.login")]
public sealed class TestLoginResponse : SfcResponse
{
    [SfcParameter("salt")]
    public string? Salt { get; set; }
}

[SfcRequest("t.echo")]
public sealed class EchoRequest : SfcRequest<EchoResponse>
{
    [SfcParameter("x")]
    public string Text { get; set; } = "";
}

[SfcResponse("t.echo")]
public sealed class EchoResponse : SfcResponse
{
    [SfcParameter("x")]
    public string? Text { get; set; }
}

[SfcRequest("t.keep")]
[IsCritical(CriticalLevel.High)]
public sealed class KeptRequest : SfcRequest<KeptResponse>
{
    [SfcParameter("v")]
    public int Value { get; set; }
}

[SfcResponse("t.keep")]
public sealed class KeptResponse : SfcResponse;

[SfcRequest("t.map")]
public sealed class MappedRequest : SfcRequest<EchoResponse>
{
    [SfcParameter("m")]
    public Dictionary<string, int> Values { get; set; } = [];

    [SfcParameter("_hidden", Optional = true)]
    public string? Hidden { get; set; }
}
