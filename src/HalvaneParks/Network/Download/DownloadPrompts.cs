namespace HalvaneParks.Network.Download;

/// <summary>The popups of the content download. Each ends when the player has closed it.</summary>
internal static class DownloadPrompts
{
    /// <summary>Less than this free on the disk of the data folder, a download that failed is told as a full disk.</summary>
    private const long LeastFreeBytes = 4 << 20;

    /// <summary>
    /// On a disk that has no room for what comes, the player is told so, and which folder it holds: not to check a
    /// connection that is fine.
    /// </summary>
    public static IEnumerator<Wait> ShowRetryPopup() =>
        IsDiskFull(Application.PersistentDataPath)
            ? ShowMessage(
                "loc:DOWNLOAD_DISK_FULL_MESSAGE",
                "loc:SERVICES_DISK_FULL_TITLE",
                Application.PersistentDataPath
            )
            : ShowMessage("loc:DOWNLOAD_FAIL_RETRY_MESSAGE", "loc:DOWNLOAD_FAIL_RETRY_TITLE");

    private static bool IsDiskFull(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < LeastFreeBytes;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Comes back for as long as the device has no connection.</summary>
    public static IEnumerator<Wait> ShowNoConnectionPopup()
    {
        while (!BridgeRefs.NetworkModel.IsReacheable())
            yield return Wait.For(
                ShowMessage("loc:DOWNLOAD_NO_CONNECTION_MESSAGE", "loc:DOWNLOAD_NO_CONNECTION_TITLE")
            );
    }

    public static IEnumerator<Wait> ShowDownloadWarningPopup(int megabytes)
    {
        var isAccepted = false;
        UIManager.Instance.TryGetOrInstantiateAsync<DownloadWarningPopupUI>(
            UIPanelId.DOWNLOAD_WARNING_POPUP,
            popup =>
            {
                popup.Initialize(megabytes);
                popup.Deactivated += () => isAccepted = true;
                popup.ActivateInFront();
            },
            atGlobalCanvas: true
        );
        yield return Wait.Until(() => isAccepted);
    }

    private static IEnumerator<Wait> ShowMessage(string message, string title, string? folder = null)
    {
        var isClosed = false;
        if (folder is not null)
            CommonPopupUI.Instance.SetVariable("FOLDER", folder);
        CommonPopupUI.Instance.Show(message, title, onClosed: () => isClosed = true);
        yield return Wait.Until(() => isClosed);
    }
}
