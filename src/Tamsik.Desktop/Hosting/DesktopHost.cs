using System.Diagnostics;
using Tamsik.Desktop.Audio;
using Tamsik.Hosting;
using Tamsik.Platform;

namespace Tamsik.Desktop.Hosting;

/// <summary>Runs the engine in a window, in real time.</summary>
public static class DesktopHost
{
    private const int PausedFrameRate = 10;

    /// <summary>Returns when the window is closed or the game quits.</summary>
    /// <exception cref="NoDisplayException">No window can be opened here.</exception>
    /// <returns>The run's <see cref="Application.ExitCode"/>.</returns>
    public static int Run(EngineOptions options, string title, Vector2Int size)
    {
        // Drawn while the window opens, which takes as long.
        var launchPicture = options.LaunchPicture is { } file ? LaunchPicture.Draw(file, size) : null;
        using var window = new GameWindow(title, size);
        if (launchPicture?.Result is { } picture)
            LaunchPicture.Show(picture, window.Size);
        try
        {
            Browser.System = SystemBrowser.OpenAsync;
            DesktopNotifications.ApplicationName = title;
            SystemNotifications.System = DesktopNotifications.ShowAsync;
            Engine.Start(options);
            using var audio = AudioDevice.Open(Path.Combine(Application.UserCachePath, "sounds"));
            RunFrames(window, audio);
            return Application.ExitCode;
        }
        finally
        {
            Engine.Stop();
        }
    }

    private static void RunFrames(GameWindow window, AudioDevice? audio)
    {
        var frameStart = Stopwatch.GetTimestamp();
        while (!window.IsCloseRequested && !Application.IsQuitRequested)
        {
            var previousStart = frameStart;
            frameStart = Stopwatch.GetTimestamp();
            window.PollEvents();
            audio?.SetPaused(Application.IsPaused);
            Engine.Frame((float)Stopwatch.GetElapsedTime(previousStart, frameStart).TotalSeconds);
            SleepOutFrame(frameStart);
        }
    }

    private static void SleepOutFrame(long frameStart)
    {
        var rate = Application.IsPaused ? PausedFrameRate : Display.TargetFrameRate;
        if (rate > 0 && RestOfFrame(TimeSpan.FromSeconds(1.0 / rate), Stopwatch.GetElapsedTime(frameStart)) is { } rest)
            Thread.Sleep(rest);
    }

    /// <summary>
    /// What is left of a frame that has taken so long; never more than a frame, as a monotonic clock set back during it,
    /// as a faked one may be, measures it as shorter than nothing and would have the game sleep for as long.
    /// </summary>
    internal static TimeSpan? RestOfFrame(TimeSpan frame, TimeSpan taken) =>
        taken >= frame ? null
        : taken <= TimeSpan.Zero ? frame
        : frame - taken;
}
