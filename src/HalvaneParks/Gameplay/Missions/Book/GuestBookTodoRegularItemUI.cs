/*
 * Holds one line of the wish list, a title and a check mark set independently; GuestBookTodoListUI
 * decides both and the line's visibility.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One wish on a guest's list.</summary>
public sealed class GuestBookTodoRegularItemUI : SceneBehaviour
{
    [Stored]
    private SceneObject _checkMark = null!;

    [Stored]
    private DynamicTMProText _titleText = null!;

    public void SetTitleLocText(string text) => _titleText.Text = text;

    public void ToggleCheckMark(bool isShown) => _checkMark.SetActive(isShown);
}
