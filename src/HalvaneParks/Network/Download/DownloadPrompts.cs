namespace HalvaneParks.Network.Download;

/// <summary>The popups of the content download. Each ends when the player has closed it.</summary>
internal static class DownloadPrompts
{
    public static IEnumerator<Wait> ShowRetryPopup() =>
        ShowMessage("loc:DOWNLOAD_FAIL_RETRY_MESSAGE", "loc:DOWNLOAD_FAIL_RETRY_TITLE");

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

    private static IEnumerator<Wait> ShowMessage(string message, string title)
    {
        var isClosed = false;
        CommonPopupUI.Instance.Show(message, title, onClosed: () => isClosed = true);
        yield return Wait.Until(() => isClosed);
    }
}
