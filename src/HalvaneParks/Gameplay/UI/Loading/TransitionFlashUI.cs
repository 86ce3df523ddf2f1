/*
 * Brings a picture to the front and moves its alpha between 0 and 1 over a given time, returning
 * the routine so that a caller can wait for the end.
 */
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Fades a full-screen picture in or out. It stays shown until its user hides it.</summary>
public sealed class TransitionFlashUI : UIPanel
{
    [Stored]
    private Image _image = null!;

    public override string Id => UIPanelId.TRANSITION_FLASH;

    public Routine FlashIn(float duration) => Flash(0, 1, duration);

    public Routine FlashOut(float duration) => Flash(1, 0, duration);

    public void SetAlpha(float alpha) => _image.Alpha = alpha;

    private Routine Flash(float from, float to, float duration)
    {
        UIManager.Instance.Activate(BringToFront());
        return StartRoutine(Fade(from, to, duration));
    }

    private IEnumerator<Wait> Fade(float from, float to, float duration)
    {
        // Halfway through a fade from 0 to 1 the alpha is 0.5. The clamp keeps a long last frame
        // from overshooting.
        for (var timer = 0f; timer < duration; )
        {
            timer += Time.Delta;
            SetAlpha(Maths.Lerp(from, to, Maths.Clamp01(timer / duration)));
            yield return Wait.Frame;
        }
        // With a duration of zero or less the loop is skipped, and this alone sets the final
        // alpha.
        SetAlpha(to);
    }
}
