/*
 * Keeps one ChapterPlace as the source of both the bar's fill and its text, so the two agree.
 */
using HalvaneParks.Gameplay.Missions.Bar;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A bar of the wishes of a chapter that have been granted.</summary>
public sealed class GuestBookProgressionUI : SceneBehaviour
{
    [Stored]
    private Label _progressionText = null!;

    [Stored]
    private Slider _progressionBar = null!;

    [Stored]
    private AnimationFillComponent _animation = null!;

    private ChapterPlace _place;

    public void SetProgression(int countComplete, int missionListCount)
    {
        _place = new(countComplete, missionListCount);
        _progressionBar.Value = _place.Progress;
        WriteText();
    }

    public void PlayIncrementFillAnimation()
    {
        // SetProgression must have set the place before. From one granted of five missions, the
        // fill goes from 0.25 to 0.5 and the text, written by the animation's callback, from "1/4"
        // to "2/4".
        _place = _place.Next;
        _animation.PlayAnimation(_progressionBar, _place.Progress, WriteText);
    }

    private void WriteText() => _progressionText.Text = _place.ToString();
}
