using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tamsik.Desktop.Tests;

/// <summary>An X server of its own for one test, on a display number that it picks itself.</summary>
internal sealed partial class VirtualDisplay : IDisposable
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

    /// <summary>Runs the body with a display of its own, on which a window can be shown.</summary>
    public static void Around(Action body)
    {
        using var server = Start("-screen", "0", "2000x2000x24");
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", server.Name);
        // The window's library reads the process's own environment.
        Assert.Equal(0, setenv("DISPLAY", server.Name, 1));
        try
        {
            body();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
            _ = before is null ? unsetenv("DISPLAY") : setenv("DISPLAY", before, 1);
        }
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
