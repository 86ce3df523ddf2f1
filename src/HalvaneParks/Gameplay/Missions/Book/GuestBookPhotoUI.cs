using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A guest's latest photo, or an empty frame until the chapter's first wish has been granted.</summary>
public sealed class GuestBookPhotoUI : SceneBehaviour
{
    public const string Ratio = "_ImageRatio";

    [Stored]
    private SceneObject _noPhotoBg = null!;

    [Stored]
    private SceneObject _photo = null!;

    [Stored]
    private Image _photoImage = null!;

    public PhotoHelper? PhotoHelper { get; set; }

    /// <summary>Has the image's material crop the photo to the image's shape.</summary>
    public static void FitPhotoTo(Image image)
    {
        image.Material = image.Material?.Copy();
        image.Material?.SetFloat(Ratio, image.RectTransform.Size.X / image.RectTransform.Size.Y);
    }

    public void SetupPhoto(GuestData guest, GuestChapterData? chapter)
    {
        var hasPhoto =
            chapter is { MissionsList: [var first, ..] }
            && BridgeRefs.MissionsDataHelper.IsMissionCompleted(first)
            && LoadPhoto(guest);
        _noPhotoBg.SetActive(!hasPhoto);
        _photo.SetActive(hasPhoto);
    }

    protected override void Start() => FitPhotoTo(_photoImage);

    private bool LoadPhoto(GuestData guest)
    {
        PhotoHelper?.GuestData = guest;
        return PhotoHelper?.LoadPhoto() ?? false;
    }
}
