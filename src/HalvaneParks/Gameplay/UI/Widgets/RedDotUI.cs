/*
 * Shows a badge with a short text, its visibility driven by a status. Both SetValue forms go
 * through Show, which writes the text and passes the status to SetStatus; that hides the bubble or
 * loads its sprite, and ShowBubble applies the outcome. The sprite arrives later, so the last
 * status is kept to judge whether it is still wanted.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The badge that draws the eye to a button.</summary>
public sealed class RedDotUI : SceneBehaviour
{
    private const string ValueVariable = "X";
    private const int Exclamation = -1;

    [Stored]
    private Image _bubbleImage = null!;

    [Stored]
    private SceneObject _bubbleContainer = null!;

    [Stored]
    private DynamicTMProText _valueText = null!;

    [Stored]
    private AssetReference<Sprite> _badgeSprite = null!;

    /// <summary>
    /// Set by the first value, so that an OnEnable coming after it does not hide a badge already
    /// asked for.
    /// </summary>
    private bool _initialized;
    private CallToActionTypeFlag _callToActionFlag;

    /// <param name="value">0 hides the badge, and -1 shows an exclamation mark.</param>
    public void SetValue(int value, CallToActionTypeFlag status) =>
        Show(
            value,
            value switch
            {
                Exclamation => "loc:EXCLAMATION",
                _ => value.ToString(CultureInfo.InvariantCulture),
            },
            status
        );

    /// <summary>A count read against what it must reach, as "1/5"; 0 still hides the badge.</summary>
    public void SetValue(int value, int outOf, CallToActionTypeFlag status) =>
        Show(value, string.Create(CultureInfo.InvariantCulture, $"{value}/{outOf}"), status);

    private void Show(int value, string text, CallToActionTypeFlag status)
    {
        _initialized = true;
        _valueText.SetVariable(ValueVariable, value == 0 ? " " : text);
        // A value of 0 overrides the caller's status, so 0 with New still hides the badge.
        SetStatus(value == 0 ? CallToActionTypeFlag.None : status);
    }

    protected override void OnEnable()
    {
        if (!_initialized)
            _bubbleContainer.SetActive(false);
    }

    private void SetStatus(CallToActionTypeFlag status)
    {
        // Checked before the field changes, so a rejected status leaves the remembered one as it
        // was.
        if (status is not (CallToActionTypeFlag.None or CallToActionTypeFlag.New or CallToActionTypeFlag.Actionable))
            throw new ArgumentOutOfRangeException(nameof(status), "Call toAction Flag State is out of range.");
        // Repeating a status, as when a count goes from 2 to 3, changes the text without loading
        // the sprite again.
        var isNew = status != _callToActionFlag;
        _callToActionFlag = status;
        if (status == CallToActionTypeFlag.None)
            ShowBubble(null);
        else if (isNew)
            AddressablesUtils.LoadSpriteAsync(
                _badgeSprite,
                SceneObject,
                sprite =>
                {
                    // If the status went from New to None during the load, the late sprite is
                    // dropped and the badge stays hidden.
                    if (_callToActionFlag == status)
                        ShowBubble(sprite);
                }
            );
    }

    private void ShowBubble(Sprite? sprite)
    {
        (_bubbleImage.Sprite, _bubbleImage.Color) = (sprite, sprite is null ? Color.Clear : Color.White);
        // A null sprite, whether from None or from a load that brought nothing, hides the whole
        // bubble.
        _bubbleContainer.SetActive(sprite is not null);
    }
}
