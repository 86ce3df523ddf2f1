using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Tells the player that a currency is short and offers a way to earn or buy more.</summary>
public abstract class OutOfCurrencyPopupUI : UIPanel
{
    [Stored]
    private Button _button = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    public event Action? ButtonClicked;
    public event Action? CloseButtonClicked;

    /// <summary>Off while a tutorial needs the player to answer with the main button.</summary>
    public bool CloseButtonEventEnabled { get; set; } = true;

    public void ToggleCloseButton(bool isShown) => _closeButton.SceneObject.SetActive(isShown);

    /// <summary>The key is used even when closing is not allowed, so that it reaches nothing behind.</summary>
    public override bool HandleBackButton() => UseBackButton(OnCloseRequested);

    protected override void OnEnable()
    {
        _button.Clicked += OnButtonClicked;
        _closeButton.Clicked += OnCloseRequested;
        _bgOverlayButton.Clicked += OnCloseRequested;
    }

    protected override void OnDisable()
    {
        _button.Clicked.Clear();
        _closeButton.Clicked.Clear();
        _bgOverlayButton.Clicked.Clear();
    }

    private void OnButtonClicked() => ButtonClicked?.Invoke();

    private void OnCloseRequested()
    {
        if (CloseButtonEventEnabled)
            CloseButtonClicked?.Invoke();
    }
}
