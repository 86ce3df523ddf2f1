/*
 * Turns a count into a label text, one idle stage out of those listed, and a highlight flag, all
 * set afresh by each SetCounter call.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.Gameplay;

/// <summary>Shows a piece's count, and makes it more restless the lower that is.</summary>
public sealed class CounterElementComponent : SceneBehaviour
{
    [Stored]
    private Label _textMesh = null!;

    [Stored]
    private Animator _elementAnimator = null!;

    [Stored]
    private Animator _counterAnimator = null!;

    [Stored]
    private List<string> _idleStageNames = ["idle stage 1", "idle stage 2", "idle stage 3", "idle stage 4"];

    [Stored]
    private string _showCounterHighlightTriggerName = "show_highlight";

    public void SetCounter(int count)
    {
        _textMesh.Text = Math.Max(count, 0).ToString(CultureInfo.InvariantCulture);
        // With the four default names a count of 7 gives stage 4 and no highlight, 2 gives stage
        // 2, and 0 gives stage 1. The list needs at least one name, or Math.Clamp throws.
        var stage = Math.Clamp(count, 1, _idleStageNames.Count);
        foreach (var (index, name) in _idleStageNames.Index())
            _elementAnimator.SetBool(name, index + 1 == stage);
        _counterAnimator.SetBool(_showCounterHighlightTriggerName, stage < _idleStageNames.Count);
    }
}
