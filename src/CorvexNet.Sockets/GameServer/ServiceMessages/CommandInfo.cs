namespace CorvexNet.Framework;

/// <summary>When a command may be called next.</summary>
public sealed class CommandInfo
{
    [SfcParameter("k")]
    public string? Key { get; set; }

    /// <summary>Unix milliseconds of network time.</summary>
    [SfcParameter("nt")]
    public long NextCallTime { get; set; }
}
