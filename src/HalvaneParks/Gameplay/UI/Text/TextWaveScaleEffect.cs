/*
 * Plays a wave by rewriting the label's vertices every frame. Play starts the Wave routine, which
 * copies the unscaled corners through Initialize and lets Sample scale each character about its
 * own middle. Pause stops the routine but leaves _isPlaying set, and Resume relies on that to
 * start over. Disabling the object ends the wave and rebuilds the text at its normal size.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Scales a label's characters along a curve, one after another.</summary>
public sealed class TextWaveScaleEffect : SceneBehaviour
{
    private const int CornersPerCharacter = 4;

    [Stored]
    private float _perCharAnimationTime = 1;

    [Stored]
    private float _perCharDelay = 0.1f;

    [Stored]
    private Curve _curve = Curve.Linear;

    private Vector3[] _originalVertices = [];
    private Routine? _wave;
    /// <summary>
    /// Stays true through Pause, which is how Resume tells a paused wave from one that has ended or
    /// never began.
    /// </summary>
    private bool _isPlaying;

    public bool PlayOnEnable { get; set; }

    private Label Text => field ??= RequireComponent<Label>();

    public void Initialize()
    {
        // Rebuilding first gives the copy unscaled corners; otherwise each frame would scale the
        // result of the last.
        Text.Rebuild();
        _originalVertices = [.. Text.Vertices];
    }

    public void ReadyUpOrPlay()
    {
        if (SceneObject.ActiveInHierarchy)
            Play();
        else
            PlayOnEnable = true;
    }

    public void Play()
    {
        if (!Enabled)
            Trace.LogError("Can't play when disabled.");
        else if (_isPlaying)
            Trace.LogWarning("Already playing. Call ignored.");
        else if (IsActiveAndEnabled)
            (_isPlaying, _wave) = (true, StartRoutine(Wave()));
    }

    public void Pause() => _wave?.Stop();

    /// <summary>Starts a paused wave again from its first character.</summary>
    public void Resume()
    {
        if (!_isPlaying)
            return;
        Pause();
        // Cleared because Play ignores a call while it is set.
        _isPlaying = false;
        Play();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        Pause();
        _isPlaying = false;
        Text.Rebuild();
    }

    private IEnumerator<Wait> Wave()
    {
        var (count, timer) = (0, 0f);
        do
        {
            // Taken afresh, since the label may have been laid out or rewritten in the meantime.
            Initialize();
            // A text of another length starts the wave over, as the timing depends on the count.
            if (count != Text.Characters.Count)
                (count, timer) = (Text.Characters.Count, 0);
            // With a delay of 0.1 and a time of 1, character 3 starts at 0.3 s and is halfway at
            // 0.8 s; ten characters end at 1.9 s.
            for (var index = 0; index < count; index++)
                Sample(index, Maths.Clamp01((timer - _perCharDelay * index) / _perCharAnimationTime));
            yield return Wait.Frame;
            timer += Time.Delta;
        } while (timer < _perCharDelay * (count - 1) + _perCharAnimationTime);
        // Leaves the text at full size whatever value the curve ends on.
        Text.Rebuild();
        _isPlaying = false;
    }

    private void Sample(int character, float progress)
    {
        if (Text.Characters[character].IsWhiteSpace)
            return;
        var first = character * CornersPerCharacter;
        // Halfway between the first and last corners across, and at height 0, so characters grow
        // from that line and not from their centre.
        var middle = new Vector3((_originalVertices[first].X + _originalVertices[first + 3].X) / 2, 0, 0);
        var scale = _curve.Evaluate(progress);
        for (var corner = first; corner < first + CornersPerCharacter; corner++)
            Text.Vertices[corner] = middle + (_originalVertices[corner] - middle) * scale;
    }
}
