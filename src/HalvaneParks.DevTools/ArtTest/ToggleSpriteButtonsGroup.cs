/*
 * Keeps no record of the selected button: the one whose image shows the selected sprite is it.
 * Each click, or TriggerSwipeSprite, runs SwipeSprite, which clears that button and then sets the
 * clicked one.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace Gandry.Viewer.Scripts;

/// <summary>Buttons of which at most one shows the selected picture.</summary>
public sealed class ToggleSpriteButtonsGroup : SceneBehaviour
{
    [Stored]
    private Sprite? _normalSprite;

    [Stored]
    private Sprite? _selectedSprite;

    [Stored]
    private bool _canBeUnchecked = true;

    [Stored]
    private List<Button> _buttons = [];

    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>Acts as a click on that button.</summary>
    public void TriggerSwipeSprite(Button button) => SwipeSprite(button);

    protected override void Start()
    {
        // Buttons assigned in the scene are kept; otherwise only children that show the normal
        // sprite at this moment join the group.
        if (_buttons is [])
            _buttons =
            [
                .. GetComponentsInChildren<Button>(includeInactive: true)
                    .Where(button => button.Image?.Sprite == _normalSprite),
            ];
        foreach (var button in _buttons)
            button.Clicked += () => SwipeSprite(button);
    }

    private void SwipeSprite(Button clicked)
    {
        // Found before any sprite changes, because the last step still needs to know which button
        // was selected.
        var selected = _buttons.Find(button => button.Image?.Sprite == _selectedSprite);
        if (selected?.Image is { } previous)
            previous.Sprite = _normalSprite;
        // A second click on the selected button leaves it normal if unchecking is allowed;
        // otherwise it gets back the selected sprite that was just cleared.
        if (clicked.Image is { } image)
            image.Sprite = selected == clicked && _canBeUnchecked ? _normalSprite : _selectedSprite;
    }
}
