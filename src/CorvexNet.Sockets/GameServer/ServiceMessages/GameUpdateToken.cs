namespace CorvexNet.Framework;

[SfcServerEvent("c.gtk")]
public sealed class GameUpdateToken : SfcServerEvent
{
    [SfcParameter("s")]
    public long SequenceId { get; set; }

    [SfcParameter("tk")]
    public string? Token { get; set; }
}
