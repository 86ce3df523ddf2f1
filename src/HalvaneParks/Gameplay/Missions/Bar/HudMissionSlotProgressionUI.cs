/*
 * Switches a slot's progression between two exclusive displays, the count and the completed mark;
 * each setter hides the other's object, so the order of calls does not matter.
 */
using HalvaneParks.Gameplay.Missions.Bar;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The count of a guest's granted wishes, or a mark when none is left.</summary>
public sealed class HudMissionSlotProgressionUI : SceneBehaviour
{
    [Stored]
    private SceneObject _progressionGroup = null!;

    [Stored]
    private SceneObject _completedMark = null!;

    [Stored]
    private Label _progressionText = null!;

    public void Show(ChapterPlace? place)
    {
        // For five missions, index 2 gives "2/4" and index 4 gives the mark. A null place formats
        // as empty text.
        if (place is { IsClosing: true })
            SetMissionComplete();
        else
            SetMissionProgression($"{place}");
    }

    public void SetMissionComplete()
    {
        _progressionGroup.SetActive(false);
        _completedMark.SetActive(true);
    }

    public void SetMissionProgression(string text)
    {
        _completedMark.SetActive(false);
        _progressionText.Text = text;
        _progressionGroup.SetActive(true);
    }
}
