using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Popups;

/// <summary>
/// Tells the player once a run that the local services could not start, so that the park plays offline, and why. The
/// log has the failure; the player would otherwise only find the online parts of the game silent.
/// </summary>
public sealed class OfflineServicesNotice : SceneBehaviour
{
    private static (string Reason, string Folder)? _untold;

    static OfflineServicesNotice() => Engine.Stopped += () => _untold = null;

    /// <summary>On the main thread. The notice waits for the park.</summary>
    public static void Tell(string reason, string folder) => _untold ??= (reason, folder);

    protected override void Update()
    {
        if (_untold is not { } untold || ParkNoticeMoment.FreePopup() is not { } popup)
            return;
        _untold = null;
        popup.SetReason(untold.Reason);
        popup.SetVariable("FOLDER", untold.Folder);
        popup.Show("loc:SERVICES_FAILED_MESSAGE", "loc:SERVICES_FAILED_TITLE");
    }
}
