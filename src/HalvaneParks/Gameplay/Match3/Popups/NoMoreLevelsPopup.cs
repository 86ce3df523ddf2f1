using HalvaneParks.Gameplay.Match3.Popups;
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Every standard level is played: from here on the levels are the end-game ones.</summary>
public sealed class NoMoreLevelsPopup : LevelAvailabilityPopup
{
    [Stored]
    private Button _playButton = null!;

    [Stored]
    private Button _closeButton = null!;

    public event Action? OnPlayButtonClicked;

    public override string Id => UIPanelId.NO_MORE_LEVELS;

    protected override IEnumerable<(Button, Action)> Wiring => [(_playButton, Play), (_closeButton, Close)];

    private void Play()
    {
        OnPlayButtonClicked?.Invoke();
        Close();
    }
}
