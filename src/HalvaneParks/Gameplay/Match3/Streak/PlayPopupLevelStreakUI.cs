using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The streak on the play popup: where it stands, and a button that explains it.</summary>
public sealed class PlayPopupLevelStreakUI : SceneBehaviour
{
    [Stored]
    private LevelStreakProgressBarUI _levelStreakProgressBar = null!;

    [Stored]
    private Button _levelStreakInfoButton = null!;

    public event Action? OnInfoButtonClicked;

    public Vector3 LevelStreakInfoButtonPosition => _levelStreakInfoButton.Transform.Position;

    public void Initialize() =>
        _levelStreakProgressBar.Initialize(skipAnimation: true, showCharacter: true, ignoreDelta: true);

    /// <summary>Explains the streak by itself the first time the player has one.</summary>
    public void TryOpenLevelStreakPopup()
    {
        var model = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
        if (!model.CanShowUnlock)
            return;
        OnInfoButtonClicked?.Invoke();
        model.SetUnlockAsShown();
    }

    protected override void Start() => _levelStreakInfoButton.Clicked += RaiseInfoButtonClicked;

    protected override void OnDestroy() => _levelStreakInfoButton.Clicked.Clear();

    private void RaiseInfoButtonClicked() => OnInfoButtonClicked?.Invoke();
}
