/*
 * Writes a section's display name into the title and times how long the banner stays up, though
 * Play only waits and neither shows nor hides the panel.
 */
using HalvaneParks.Gameplay.Hud.Cards.Faces;
using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Names a section that has just been completed.</summary>
public sealed class SectionCompletedUI : UIPanel
{
    [Stored]
    private DynamicTMProText _titleText = null!;

    [Stored]
    private float _showTime = 3;

    public override string Id => UIPanelId.SECTION_COMPLETED_UI;

    public void SetTitle(string sectionId)
    {
        // A section without presentation data leaves the title as it was.
        if (BridgeRefs.ParkDataHelper.GetSectionPresentationData(sectionId) is { } look)
            _titleText.SetVariable(SectionFace.SECTION_NAME_VARIABLE, look.SectionName);
        else
            Trace.LogError($"Cannot find presentation Data for section: {sectionId}");
    }

    public IEnumerator<Wait> Play()
    {
        yield return Wait.Seconds(_showTime);
    }

    public override bool HandleBackButton() => IsActive;
}
