namespace HalvaneParks.Gameplay.UI;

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

    public void SetSectionNameText(string text) => _sectionNameText.Text = text;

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
        _backgroundImage.ReplacePicture(look?.BackgroundSprite);
        _castImage.ReplacePicture(look?.CastSprite);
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

    private void NamePreviousSection(string id)
    {
        if (BridgeRefs.ParkDataHelper.GetSectionPresentationData(id) is { } look)
            _unlockText.SetVariable(SECTION_NAME_VARIABLE, look.SectionName);
        else
            Trace.LogError($"Cannot find presentation Data for previous section: {id}");
    }
}
