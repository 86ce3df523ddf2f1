/*
 * Decides how a land opens: one being unlocked gets its show, any other goes straight to its
 * missions and free mode trigger. The show drives the rest through events: its second event starts
 * the first section's unlock, a skip fast-forwards that reveal, and its end starts the closing
 * routine. That routine waits on a flag set by the section unlock, so the show and the unlock may
 * finish in either order once the unlock has begun.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Plays the unlock show of a land that has just been bought, and opens its missions.</summary>
public sealed class LandBehaviourIntroState : SceneBehaviour
{
    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private MissionsController _missionController = null!;

    [Stored]
    private ShowPresenter _landUnlockShowPresenter = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private CameraGraphicsView _cameraGraphics = null!;

    [Stored]
    private SectionUnlockController _sectionUnlockController = null!;

    private bool _sectionUnlockComplete;

    public void OnEnter()
    {
        if (BridgeRefs.ParkBusinessFacade.IsUnlockingALand())
            PlayLandUnlock();
        else
            FinishIntro();
    }

    private void FinishIntro()
    {
        _missionController.Initialize();
        _landBehaviour.TriggerIntroFinished();
    }

    private void PlayLandUnlock()
    {
        _landCameras.SwitchTolIntroCamera();
        _cameraGraphics.SetCameraData();
        // Subscribed before the sequence starts, so that no event raised early in it is missed.
        // OnShowEnded removes all three.
        _landUnlockShowPresenter.Event2Triggered += OnEvent2;
        _landUnlockShowPresenter.Skip += OnSkip;
        _landUnlockShowPresenter.ShowEnded += OnShowEnded;
        _landUnlockShowPresenter.PlayShowSequence();
    }

    private void OnEvent2()
    {
        // Lowered before the routine starts, because the routine may raise it again within the
        // same call when there is no section to play.
        _sectionUnlockComplete = false;
        StartRoutine(UnlockFirstSection());
    }

    private IEnumerator<Wait> UnlockFirstSection()
    {
        if (BridgeRefs.ParkDataHelper.GetFirstSectionOfLand(BridgeRefs.ParkModel.CurrentLand) is { } section)
            yield return Wait.For(_sectionUnlockController.PlaySectionUnlock(section));
        // Raised even when the land has no first section, or the closing routine would wait
        // forever.
        _sectionUnlockComplete = true;
    }

    private void OnSkip() => _sectionUnlockController.FastForwardLandSectionReveal();

    private void OnShowEnded()
    {
        _landUnlockShowPresenter.Event2Triggered -= OnEvent2;
        _landUnlockShowPresenter.Skip -= OnSkip;
        _landUnlockShowPresenter.ShowEnded -= OnShowEnded;
        StartRoutine(FinishLandUnlock());
    }

    private IEnumerator<Wait> FinishLandUnlock()
    {
        yield return Wait.Until(() => _sectionUnlockComplete);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.CollectionMenuStructureBuild);
        _landCameras.SwitchToBuilderCamera();
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        // The unlocking status is cleared before the intro finishes, so whatever follows the
        // trigger no longer sees a land being unlocked.
        BridgeRefs.ParkBusinessFacade.DoneUnlockingLand();
        FinishIntro();
    }
}
