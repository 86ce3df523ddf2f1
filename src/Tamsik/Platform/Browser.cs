namespace Tamsik;

/// <summary>Opens web pages outside the game.</summary>
public static class Browser
{
    static Browser() => Engine.Stopped += () => Requested = null;

    /// <summary>A host with a desktop hands these addresses to the system.</summary>
    public static event Action<Uri>? Requested;

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>Anything but a web address is only logged, since the system might run it as a program.</summary>
    public static void Open(string address)
    {
        if (IsWebAddress(address))
            Requested?.Invoke(new(address));
        else
            Log.Info($"There is nothing here to open {address}.");
    }
}
