using CorvexNet.Localization;
using HalvaneParks.Save.Files;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Popups;

/// <summary>
/// Tells the player once a run that the park could not be saved, and why. Play goes on, and every later save tries
/// again; the log has each failure.
/// </summary>
public sealed class SaveFailureNotice : SceneBehaviour
{
    private bool _told;

    /// <summary>A failure while the splash was up, for the park to tell of.</summary>
    private TroubleReason? _untold;

    protected override void Update()
    {
        // Taken every frame, so that a failure from long ago is not what the player hears of.
        if (LocalJsonSaveSerializer.TakeFailure() is { } failure)
            _untold = failure;
        if (_untold is not { } reason || _told || ParkNoticeMoment.FreePopup() is not { } popup)
            return;
        _told = true;
        popup.SetReason(reason);
        popup.SetVariable("FOLDER", LocalJsonSaveSerializer.SavePath);
        popup.Show("loc:SAVE_FAILED_MESSAGE", "loc:SAVE_FAILED_TITLE");
    }
}
