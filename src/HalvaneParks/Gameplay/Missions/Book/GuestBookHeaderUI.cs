/*
 * Draws the top of a guest book page. GuestBookUI sets the guest and the text first, then picks
 * one of two layouts: the story with its divider, or the name tag alone.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A guest's portrait and story, in the colour of the land where they have a wish.</summary>
public sealed class GuestBookHeaderUI : SceneBehaviour
{
    [Stored]
    private DynamicTMProText _storyText = null!;

    [Stored]
    private DynamicTMProText _guestIconNameTagText = null!;

    [Stored]
    private SceneObject _topDivider = null!;

    [Stored]
    private SceneObject _guestIconNameTag = null!;

    [Stored]
    private CanvasGroup _guestIconCanvasGroup = null!;

    [Stored]
    private Image _guestIconBaseImage = null!;

    [Stored]
    private Image _guestIconImage = null!;

    [Stored]
    private Image _guestIconNameTagImage = null!;

    [Stored]
    private Color _fallbackGuestIconColor = Color.White;

    public void SetGuestIcon(GuestData guest)
    {
        _guestIconImage.ReplacePicture(guest.MissionIcon);
        _guestIconNameTagText.Text = guest.DisplayName;
        // A guest with no selected mission gets LandId.None; if that, or another land, has no
        // presentation data, the fallback colour is used for both the portrait's base and the name
        // tag.
        var land = BridgeRefs.MissionsDataHelper.GetSelectedMissionWithGuest(guest)?.Land ?? LandId.None;
        _guestIconBaseImage.Color = _guestIconNameTagImage.Color =
            BridgeRefs.ParkDataHelper.GetLandPresentationData(land)?.LandColor ?? _fallbackGuestIconColor;
    }

    public void ApplyStoryLayout() => SetLayout(hasStory: true);

    public void ApplyNoStoryLayout() => SetLayout(hasStory: false);

    public void SetStoryLocText(string text) => _storyText.Text = text;

    public void SetGuestIconAlpha(float alpha) => _guestIconCanvasGroup.Alpha = alpha;

    /// <summary>
    /// The picture is let go when the header goes off, and comes back only through SetGuestIcon.
    /// </summary>
    protected override void OnDisable() => _guestIconImage.ClearPicture();

    private void SetLayout(bool hasStory)
    {
        _storyText.SceneObject.SetActive(hasStory);
        _topDivider.SetActive(hasStory);
        // The name tag is the reverse of the story, so exactly one of them is switched on.
        _guestIconNameTag.SetActive(!hasStory);
    }
}
