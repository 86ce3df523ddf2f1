namespace Tamsik.Platform;

/// <summary>The notifications of the system that the game runs on, such as the desktop's.</summary>
public static class SystemNotifications
{
    private static bool _isMissingTold;

    static SystemNotifications() => Engine.Stopped += () => (System, _isMissingTold) = (null, false);

    /// <summary>
    /// Shows a notification and answers whether the system took it. A host with a desktop sets it; without one, none
    /// is shown.
    /// </summary>
    public static Func<string, string, Task<bool>>? System { get; set; }

    /// <summary>Answers false, and says so once in the log, where the system shows no notifications.</summary>
    public static async Task<bool> ShowAsync(string title, string text)
    {
        if (System is { } system && await system(title, text))
            return true;
        if (!_isMissingTold)
            Log.Info("The system shows no notifications here, so reminders are not shown.");
        _isMissingTold = true;
        return false;
    }
}
