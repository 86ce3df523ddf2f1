namespace CorvexNet.Framework;

/// <summary>The server's answer to a request. Missing entries count only when <see cref="Ok"/> is true.</summary>
public class SfcResponse
{
    /// <summary>Unix milliseconds of network time at which the command may be called again; 0 when it is free.</summary>
    [SfcParameter("nt")]
    public long NextCallTime { get; set; }

    [SfcParameter("ok")]
    public bool Ok { get; set; }

    [SfcParameter("re")]
    public string? Retry { get; set; }

    [SfcParameter("s")]
    public long SequenceId { get; set; } = SfcRequest.SequenceIdUnset;

    /// <summary>The server's identifier of an error; empty when there is none.</summary>
    [SfcParameter("uu")]
    public string? ErrorUuid { get; set; }

    public Exception? Error { get; set; }
    public MonotonicTime TimeReceived { get; set; }

    public virtual bool IsValid()
    {
        if (string.IsNullOrEmpty(ErrorUuid))
            return Ok;
        Error = new Exception("Error returned from server\n Error UUid: " + ErrorUuid);
        return false;
    }
}
