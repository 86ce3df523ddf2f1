using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Asks for the player's age, from 1 to 99. There is no way past it.</summary>
public sealed class AgeGateNumPadPopupUI : UIPanel
{
    private const int MaxDigits = 2;

    /// <summary>From 0 to 9.</summary>
    [Stored]
    private List<Button> _digitButtons = null!;

    [Stored]
    private Button _backspaceButton = null!;

    [Stored]
    private Button _acceptButton = null!;

    [Stored]
    private Label _ageText = null!;

    public event Action<int>? AcceptButtonClicked;

    public override string Id => UIPanelId.AGE_GATE_NUMPAD_POPUP;

    private string Entry
    {
        get => _ageText.Text;
        set => (_ageText.Text, _acceptButton.IsInteractable) = (value, value.Length > 0);
    }

    protected override void OnEnable() => Entry = "";

    protected override void Start()
    {
        foreach (var (digit, button) in _digitButtons.Index())
            button.Clicked += () => Type(digit);
        _backspaceButton.Clicked += () => Entry = Entry.Length > 0 ? Entry[..^1] : "";
        _acceptButton.Clicked += Accept;
    }

    // On a desktop the player may type the age: each key acts as the pad's button for it, sound and all.
    protected override void Update()
    {
        foreach (var typed in Input.TypedText.Where(char.IsAsciiDigit))
            _digitButtons[typed - '0'].Click();
        if (Input.WasKeyPressed(Key.Backspace))
            _backspaceButton.Click();
        if (Input.WasKeyPressed(Key.Enter))
            _acceptButton.Click();
    }

    private void Type(int digit)
    {
        if (Entry.Length < MaxDigits && (digit > 0 || Entry.Length > 0))
            Entry += digit;
    }

    private void Accept()
    {
        AcceptButtonClicked?.Invoke(int.Parse(Entry, CultureInfo.InvariantCulture));
        SceneObject.SetActive(false);
    }
}
