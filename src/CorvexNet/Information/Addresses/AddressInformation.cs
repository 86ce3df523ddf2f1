namespace CorvexNet.Framework;

/// <summary>The host and port of a server.</summary>
public readonly record struct AddressInformation(string? Hostname, int Port)
{
    public bool IsValid => !string.IsNullOrEmpty(Hostname) && Port is >= 1 and <= ushort.MaxValue;

    /// <summary>The address as a URL, or null when it is not valid.</summary>
    public override string? ToString() => IsValid ? $"https://{Hostname}:{Port}" : null;
}
