namespace CorvexNet.Framework;

/// <summary>The envelope of a request, an answer or an event.</summary>
public class Command
{
    public Command() { }

    public Command(object payload)
    {
        Payload = payload;
        Room = 1;
    }

    [SfcParameter("c")]
    public string? Name { get; set; }

    [SfcParameter("p")]
    public object? Payload { get; set; }

    /// <summary>1 on every request; not read on receiving.</summary>
    [SfcParameter("r")]
    public long Room { get; set; }
}
