using HalvaneParks.Gameplay.Missions.Bar;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A copy of a guest's slot of the mission bar, for the photo to fly into while the HUD is hidden.</summary>
public sealed class MissionPhotoFakeGuestSlotUI : SceneBehaviour
{
    [Stored]
    private Image _guestIcon = null!;

    [Stored]
    private Image _baseImage = null!;

    [Stored]
    private ClipPlayer _animation = null!;

    [Stored]
    private HudMissionSlotProgressionUI _progression = null!;

    public CanvasGroup CanvasGroup { get; init; } = null!;

    public void SetGuestCharacter(GuestData guest, Action? onCompleted) =>
        _guestIcon.ReplacePicture(guest.MissionIcon, onCompleted);

    public void TintBaseImage(LandId land) => _baseImage.TintForLand(land);

    /// <summary>Shows what the bar showed before the mission.</summary>
    public void SetProgression(MissionData mission) => _progression.Show(ChapterPlace.Of(mission));

    /// <summary>Shows what the bar will show after the mission.</summary>
    public void ForceIncrementProgression(MissionData mission)
    {
        if (ChapterPlace.Of(mission) is { } place)
            _progression.Show(place.Next);
    }

    public void PlayCounterUpdateAnimation() => _animation.Play("guest_bar_counter_update");

    public Transform GetCtaTransform() => _progression.Transform;
}
