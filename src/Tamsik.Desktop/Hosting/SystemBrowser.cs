using System.ComponentModel;
using System.Diagnostics;

namespace Tamsik.Desktop.Hosting;

/// <summary>Hands web addresses to the browser of the desktop, through the opener that the system provides.</summary>
internal static class SystemBrowser
{
    /// <summary>An opener that is still running by then has started a browser, which keeps it open.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Answers false when there is no opener, or when it ends in failure, as it does where no browser is set.</summary>
    public static async Task<bool> OpenAsync(Uri page)
    {
        try
        {
            using var opener = Process.Start(Opener(page));
            if (opener is null)
                return true;
            var exit = opener.WaitForExitAsync();
            return await Task.WhenAny(exit, Task.Delay(Patience)) != exit || opener.ExitCode == 0;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            Log.Info($"The desktop has no way to open web pages: {exception.Message}");
            return false;
        }
    }

    /// <summary>The address is one argument of its own, so that no shell ever reads it.</summary>
    private static ProcessStartInfo Opener(Uri page)
    {
        if (OperatingSystem.IsWindows())
            return new(page.AbsoluteUri) { UseShellExecute = true };
        var opener = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(page.AbsoluteUri);
        return opener;
    }
}
