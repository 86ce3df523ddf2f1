namespace Tamsik;

/// <summary>Opens web pages outside the game.</summary>
public static class Browser
{
    static Browser() => Engine.Stopped += () => (Requested, CouldNotOpen, System) = (null, null, null);

    /// <summary>Raised for every web address that the game asks to open.</summary>
    public static event Action<Uri>? Requested;

    /// <summary>Raised on the thread that asked when no browser took the address, so that the player can be told.</summary>
    public static event Action<Uri>? CouldNotOpen;

    /// <summary>
    /// Hands an address to the system's browser and answers whether one took it. A host with a desktop sets it; without
    /// one, no page can open.
    /// </summary>
    public static Func<Uri, Task<bool>>? System { get; set; }

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>Anything but a web address is only logged, since the system might run it as a program.</summary>
    public static void Open(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Info($"There is nothing here to open {address}.");
            return;
        }
        var page = new Uri(address);
        Requested?.Invoke(page);
        _ = OpenAsync(page);
    }

    private static async Task OpenAsync(Uri page)
    {
        var isOpen = System is { } system && await system(page);
        if (isOpen)
            return;
        Log.Info($"No browser took {page}.");
        CouldNotOpen?.Invoke(page);
    }
}
