/*
 * Places an animated hand and plays one of six stored animator states: a single tap, a double tap
 * or a swap in one of four directions. The public methods that play something choose a state name
 * and hand it to the private Play, which ignores an empty one.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk.Tutorial;

/// <summary>The hand that mimes a move over the board.</summary>
public sealed class TutorialHand : SceneBehaviour
{
    [Stored]
    private Animator _animator = null!;

    [Stored]
    private string _singleClickAnim = "";

    [Stored]
    private string _doubleClickAnim = "";

    [Stored]
    private string _swapLeftAnim = "";

    [Stored]
    private string _swapRightAnim = "";

    [Stored]
    private string _swapUpAnim = "";

    [Stored]
    private string _swapDownAnim = "";

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void PlaySingleTap() => Play(_singleClickAnim);

    public void PlayDoubleTap() => Play(_doubleClickAnim);

    /// <summary>
    /// The sign of the one axis that is not zero picks the state: (1, 0) is right and (0, -1) is
    /// down. A diagonal such as (1, 1), or no move at all, (0, 0), matches no direction and plays
    /// nothing.
    /// </summary>
    public void PlaySwap(int x, int y) =>
        Play(
            (x, y) switch
            {
                (> 0, 0) => _swapRightAnim,
                (< 0, 0) => _swapLeftAnim,
                (0, > 0) => _swapUpAnim,
                (0, < 0) => _swapDownAnim,
                _ => "",
            }
        );

    private void Play(string state)
    {
        if (state.Length > 0)
            _animator.Play(state);
    }
}
