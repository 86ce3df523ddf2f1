using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay;

/// <summary>The level's fold-out options: music, sound and the way out.</summary>
public sealed class OptionPanelUI : SceneBehaviour
{
    [Stored]
    private Button _optionsButton = null!;

    [Stored]
    private Button _musicButton = null!;

    [Stored]
    private Button _soundButton = null!;

    [Stored]
    private Button _exitButton = null!;

    [Stored]
    private SceneObject _unfolded = null!;

    [Stored]
    private SceneObject _musicOn = null!;

    [Stored]
    private SceneObject _musicOff = null!;

    [Stored]
    private SceneObject _soundOn = null!;

    [Stored]
    private SceneObject _soundOff = null!;

    /// <summary>Over the rest of the screen while the panel is unfolded.</summary>
    [Stored]
    private Button _clickableBackground = null!;

    private bool _isActive;
    private bool _isEnable;
    private bool _isExitEnabled = true;

    public event Action? OptionPanelButtonClicked;
    public event Action<bool>? MusicButtonClicked;
    public event Action<bool>? SoundButtonClicked;
    public event Action? OnCloseOptionPanel;
    public event Action? ExitButtonClicked;

    public Button ExitButton => _exitButton;

    public bool IsUnfolded => _isEnable;

    /// <summary>
    /// While inactive, the panel does not unfold and one that is unfolded folds. The button still looks as always and
    /// takes its taps, which do nothing.
    /// </summary>
    /// <remarks>That fold is not the player's, so it is not reported: whoever stops the panel has a phase of its own to go to.</remarks>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            if (!value && _isEnable)
                Fold(report: false);
        }
    }

    public void Initialize()
    {
        _optionsButton.Clicked += OnOptionsButton;
        _musicButton.Clicked += OnMusicButton;
        _soundButton.Clicked += OnSoundButton;
        _exitButton.Clicked += OnExitButton;
        // Folded as the finger lifts, not as it goes down: otherwise the board, given back to the player at once,
        // takes the same touch as its own and picks the piece beneath.
        _clickableBackground.Released += Close;
        ShowUnfolded(false);
        ShowSettings();
        IsActive = false;
    }

    /// <summary>A way out that is not allowed is not shown; the music and sound close up to the right.</summary>
    public void EnableExitButton(bool enabled)
    {
        _isExitEnabled = enabled;
        _exitButton.SceneObject.SetActive(enabled);
    }

    public void Close()
    {
        if (_isEnable)
            Fold();
    }

    private void OnOptionsButton()
    {
        if (_isEnable)
        {
            Fold();
            return;
        }
        if (!_isActive)
            return;
        _isEnable = true;
        ShowUnfolded(true);
        OptionPanelButtonClicked?.Invoke();
    }

    private void Fold(bool report = true)
    {
        _isEnable = false;
        ShowUnfolded(false);
        if (report)
            OnCloseOptionPanel?.Invoke();
    }

    private void ShowUnfolded(bool unfolded)
    {
        _unfolded.SetActive(unfolded);
        _clickableBackground.SceneObject.SetActive(unfolded);
    }

    private void OnMusicButton()
    {
        MusicButtonClicked?.Invoke(!BridgeRefs.PlayerSettingsModel.MusicStatus);
        ShowSettings();
    }

    private void OnSoundButton()
    {
        SoundButtonClicked?.Invoke(!BridgeRefs.PlayerSettingsModel.SFXStatus);
        ShowSettings();
    }

    private void OnExitButton()
    {
        if (!_isExitEnabled)
            return;
        if (_isEnable)
            Fold();
        ExitButtonClicked?.Invoke();
    }

    private void ShowSettings()
    {
        var settings = BridgeRefs.PlayerSettingsModel;
        _musicOn.SetActive(settings.MusicStatus);
        _musicOff.SetActive(!settings.MusicStatus);
        _soundOn.SetActive(settings.SFXStatus);
        _soundOff.SetActive(!settings.SFXStatus);
    }
}
