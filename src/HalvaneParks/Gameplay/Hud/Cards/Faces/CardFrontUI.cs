/*
 * Shows a structure outside the card pool: its owner calls Initialize directly, with no CardData
 * or CardUI involved. The level text and progress bar are optional, and calls that concern them do
 * nothing when they are absent.
 */
using HalvaneParks.Gameplay.Hud.Cards;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A plain picture of a structure, with its name and level.</summary>
public sealed class CardFrontUI : SceneBehaviour
{
    [Stored]
    private DynamicTMProText _structureName = null!;

    [Stored]
    private Label? _levelText;

    [Stored]
    private Image _structureIcon = null!;

    [Stored]
    private SceneObject? _progressBar;

    /// <summary>
    /// Overrides every request to show the bar while true.
    /// </summary>
    [Stored]
    private bool _disabledProgressBar;

    public void Initialize(StructureData structure, bool enableLevelIcon)
    {
        _structureName.Text = structure.DisplayName;
        _structureIcon.ShowPictureOf(structure.Id, StructureIconLoader.UIDataOf(structure.Id)?.StructureIcon);
        ToggleProgressBar(enableLevelIcon);
    }

    public void ToggleProgressBar(bool status) => _progressBar?.SetActive(status && !_disabledProgressBar);

    public void SetLevelText(int level)
    {
        // Level 0 hides the text instead of showing a zero.
        _levelText?.SceneObject.SetActive(level != 0);
        _levelText?.Text = Amounts.Plain(level);
    }

    public void DisableProgressBar(bool status)
    {
        _disabledProgressBar = status;
        // Reapplies the bar's present state under the new flag. Disabling hides a visible bar;
        // lifting the flag leaves it hidden until ToggleProgressBar(true) is called.
        ToggleProgressBar(_progressBar is { ActiveSelf: true });
    }
}
