using System.Diagnostics;

namespace Tamsik.Desktop.Tests;

/// <summary>An X server of its own for one test, on a display number that it picks itself.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name) => (_server, Name) = (server, name);

    public string Name { get; }

    /// <param name="options">The server's own options, such as the depth of its screen.</param>
    public static VirtualDisplay Start(params string[] options)
    {
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", .. options])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        // The server writes its number once it takes connections.
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(number))
        {
            server.Dispose();
            throw new InvalidOperationException($"Xvfb {string.Join(' ', options)} did not start.");
        }
        return new(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
