using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.Hud.Cards.Faces;

/// <summary>What every card of a section shows: its name, its pictures, and what it takes to unlock it.</summary>
public sealed class SectionFace : SceneBehaviour
{
    public const string SECTION_UNLOCKED_LOC = "loc:SECTION_UNLOCKED";
    public const string COMPLETE_TASKS_LOC = "loc:COMPLETE_ALL_TASKS_UNLOCK";
    public const string COMPLETE_PREV_SECTION_LOC = "loc:COMPLETE_PREV_SECTION_UNLOCK";
    public const string SECTION_NAME_VARIABLE = "SECTION_NAME";

    [Stored]
    private DynamicTMProText _sectionNameText = null!;

    [Stored]
    private DynamicTMProText _unlockText = null!;

    [Stored]
    private Image _backgroundImage = null!;

    [Stored]
    private Image _castImage = null!;

    [Stored]
    private Image _bannerImage = null!;

    /// <summary>How far the banner's foot, its tails, may lie over the picture.</summary>
    [Stored]
    private float _bannerTails;

    private float _pictureTop;

    public void SetSectionNameText(string text) => _sectionNameText.Text = text;

    protected override void OnCreate() => _pictureTop = _backgroundImage.RectTransform.OffsetMax.Y;

    /// <summary>A name on two lines makes the banner taller: the picture then starts lower, under its tails alone.</summary>
    protected override void LateUpdate()
    {
        var picture = _backgroundImage.RectTransform;
        var top = Math.Min(_pictureTop, _bannerImage.RectTransform.OffsetMin.Y + _bannerTails);
        if (picture.OffsetMax.Y != top)
            picture.OffsetMax = picture.OffsetMax with { Y = top };
    }

    public void Clear()
    {
        _backgroundImage.ClearPicture();
        _castImage.ClearPicture();
        _bannerImage.ClearPicture();
    }

    public void Show(SectionData section)
    {
        var look = BridgeRefs.ParkDataHelper.GetSectionPresentationData(section.Id);
        SetSectionNameText(look?.SectionName ?? section.Id);
        ShowPictures(section.Id, look);
        _bannerImage.ReplacePicture(BridgeRefs.SectionMenuPresentationData.GetLandBanner(section.Land));
    }

    public void ShowUnlocked()
    {
        _unlockText.Text = SECTION_UNLOCKED_LOC;
        _unlockText.SetVariable(SECTION_NAME_VARIABLE, _sectionNameText.Text);
    }

    /// <returns>Whether the tasks that are open now are all that it takes.</returns>
    public bool ShowRequirement(SectionData section)
    {
        var previous = section.RequiredSectionId;
        var isNext = BridgeRefs.TasksDataHelper.IsActiveSection(previous);
        _unlockText.Text = isNext ? COMPLETE_TASKS_LOC : COMPLETE_PREV_SECTION_LOC;
        // A land's first section follows no other. It is shown here once it has been completed.
        if (section.IsFirstSectionOfLand)
            ShowUnlocked();
        else if (isNext)
            _unlockText.SetVariable(SECTION_NAME_VARIABLE, _sectionNameText.Text);
        else
            NamePreviousSection(previous);
        return isNext;
    }

    /// <summary>The section's first building in the middle and its first cast member in the corner, as their cards show them.</summary>
    private void ShowPictures(string sectionId, SectionPresentationData? look)
    {
        var structures = BridgeRefs
            .StructureDataList.Where(structure => structure.SectionId == sectionId && structure.IsBaseStructure)
            .ToList();
        ShowPicture(
            _backgroundImage,
            structures.Find(structure => structure.Type != StructureType.Cast),
            look?.BackgroundSprite
        );
        ShowPicture(_castImage, structures.Find(structure => structure.Type == StructureType.Cast), look?.CastSprite);
    }

    /// <summary>A section that has no such structure leaves the place empty.</summary>
    private static void ShowPicture(Image image, StructureData? structure, AssetReference? icon)
    {
        if (structure is null)
            image.ClearPicture();
        else
            image.ShowPictureOf(structure.Id, icon);
    }

    private void NamePreviousSection(string id)
    {
        if (BridgeRefs.ParkDataHelper.GetSectionPresentationData(id) is { } look)
            _unlockText.SetVariable(SECTION_NAME_VARIABLE, look.SectionName);
        else
            Trace.LogError($"Cannot find presentation Data for previous section: {id}");
    }
}
