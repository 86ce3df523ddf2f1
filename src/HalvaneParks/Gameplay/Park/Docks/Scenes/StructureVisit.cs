/*
 * Supplies the Perform step of GuestPhotoSequence for a guest visiting a structure. The structure
 * starts in its idle state, without its entrance, while the guest walks in under the intro camera.
 * A flash then hides the cut, behind which structure and guest take their photo poses and the
 * photo camera takes over. StructureData must be set before that, since it selects the guest's
 * pose.
 */
using HalvaneParks.Gameplay.Park.Docks.Scenes;
using Tamsik.Cameras;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>A guest walks up to a structure and poses in front of it.</summary>
public sealed class StructureVisit : GuestPhotoSequence
{
    private const string PhotoTrigger = "visit_photo";
    private const string ReplacedPhotoClip = "visit_photo_CODED";
    private const float WalkInShare = 0.8f;
    private const float FlashSeconds = 0.5f;

    [Stored]
    private StructureIntro _structureIntro = null!;

    [Stored]
    private Transform _visitInGuestAdultPos = null!;

    [Stored]
    private Transform _visitInGuestKidPos = null!;

    [Stored]
    private Transform _photoGuestPos = null!;

    [Stored]
    private VirtualCamera _structureIntroVcam = null!;

    [Stored]
    private VirtualCamera _structurePhotoVcam = null!;

    /// <summary>Given by the dock.</summary>
    public StructureData StructureData { get; internal set; } = null!;

    /// <summary>
    /// Finds the animator by a case-sensitive part of its object's name; null when no child
    /// matches.
    /// </summary>
    public Animator? GetStructureLandAnimator() =>
        GetComponentsInChildren<Animator>()
            .Find(animator => animator.Name.Contains("_land_anim", StringComparison.Ordinal));

    protected override IEnumerator<Wait> Perform()
    {
        _structureIntro.CameraGraphics.SetCameraData();
        _structureIntro.StructureAnimator?.SetTrigger("start_in_idle");
        StandGuestAt(GuestData.IsKid ? _visitInGuestKidPos : _visitInGuestAdultPos);
        GuestAnimator.SetTrigger("visit_in");
        yield return Wait.Frame;
        // Ends the wait before the walk does, so the guest is still moving when the flash begins:
        // a walk of 5 seconds is cut after 4.
        yield return Wait.Seconds(GuestAnimator.GetState().Length * WalkInShare);
        yield return Wait.For(FlashIn(FlashSeconds));

        PoseStructure();
        PoseGuest();
        (_structureIntroVcam.Enabled, _structurePhotoVcam.Enabled) = (false, true);
    }

    /// <summary>
    /// A missing animator is only logged, so the guest still poses and the photo is still taken.
    /// </summary>
    private void PoseStructure()
    {
        if (GetStructureLandAnimator() is { } animator)
            animator.SetTrigger(PhotoTrigger);
        else
            Trace.LogError("StructureVisit not able to find structure land animator component for photo posing");
    }

    private void PoseGuest()
    {
        StandGuestAt(_photoGuestPos);
        // The guest's animator has one photo state, whose placeholder clip is swapped for the pose
        // made for this structure. The swap comes before the trigger so that the state starts with
        // the right clip. Without a matching pose the error is logged and the trigger still fires,
        // with the clip left as it was.
        if (GuestData.VisitPhotoClips.Find(pose => pose.StructureData == StructureData) is { } pose)
            GuestAnimator.OverrideClip(ReplacedPhotoClip, pose.Clip);
        else
            Trace.LogError(
                $"There is no visit photo clicked linked in guest data {GuestData.Id} for structure {StructureData.Id}."
            );
        GuestAnimator.SetTrigger(PhotoTrigger);
    }
}
