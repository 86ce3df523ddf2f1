/*
 * Swings the object's scale between its own size and a stored factor, frame by frame, from
 * Highlight until StopHighlight, which ends the routine and puts back the scale that Highlight had
 * taken.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk.Tutorial;

/// <summary>Highlights an object by making it pulse.</summary>
public sealed class TutorialHighlightableScale : SceneBehaviour, ITutorialHighlightable
{
    /// <summary>Both the top of the pulse and its speed a second.</summary>
    [Stored]
    private float _scaleFactor = 1.2f;

    private float _currentScaleFactor = 1;
    private bool _scaleUp = true;
    private Vector3 _initialScale = Vector3.One;
    private Routine? _scaleHandle;

    public void Highlight()
    {
        _initialScale = Transform.LocalScale;
        _scaleHandle = StartRoutine(Pulse());
    }

    public void StopHighlight()
    {
        _scaleHandle?.Stop();
        Transform.LocalScale = _initialScale;
    }

    private IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            _currentScaleFactor += Time.Delta * (_scaleUp ? _scaleFactor : -_scaleFactor);
            Transform.LocalScale = _initialScale * _currentScaleFactor;
            // The direction turns only once a bound is passed, so frames overshoot: steps of 0.12
            // from 1 give 1.12, then 1.24, and only then shrink.
            _scaleUp = _scaleUp ? _currentScaleFactor <= _scaleFactor : _currentScaleFactor < 1;
            yield return Wait.Frame;
        }
    }
}
