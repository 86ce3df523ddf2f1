using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Shows and hides the hint glows of cells. A glow costs nothing while it is hidden.</summary>
public sealed class CellManager : SceneBehaviour
{
    public void ShowHint(bool show, Cell? cell) => cell?.Hint.Show(show);
}
