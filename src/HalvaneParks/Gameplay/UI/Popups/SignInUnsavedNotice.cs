using CorvexNet.Localization;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Popups;

/// <summary>
/// Tells the player once a run that the sign-in which this computer keeps for the account could not be saved, and
/// why: the park plays on, but the next start may not log in to it by itself. The log has each failure.
/// </summary>
public sealed class SignInUnsavedNotice : SceneBehaviour
{
    private bool _told;

    /// <summary>A failure while the splash was up, for the park to tell of.</summary>
    private (TroubleReason Reason, string Folder)? _untold;

    protected override void Update()
    {
        // Taken every frame, so that one that a later save mended is not what the player hears of.
        if (SessionOpenerSystem.TakeUnsavedSignIn() is { } failure)
            _untold = failure;
        if (_untold is not { } untold || _told || ParkNoticeMoment.FreePopup() is not { } popup)
            return;
        _told = true;
        popup.SetReason(untold.Reason);
        popup.SetVariable("FOLDER", untold.Folder);
        popup.Show("loc:SIGN_IN_UNSAVED_MESSAGE", "loc:SIGN_IN_UNSAVED_TITLE");
    }
}
