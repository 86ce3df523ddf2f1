/*
 * Shows an objective in one of three looks: a number, a tick, or a cross with a number. Both
 * SetupObjective overloads set the picture first and then choose the look. SetAmount,
 * ShowCompleted and ShowFailed each switch the label and the two marks together, so that no mark
 * is left over from the look before. The linked parts may be missing: a missing image or label is
 * logged, while a missing mark or animator is passed over.
 */
using System.Text;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The counter of one objective: its picture, what is left, and a tick or a cross once that is settled.</summary>
public sealed class ObjectiveUIRegular : ObjectiveUI
{
    /// <summary>
    /// Shared by all counters, so it is cleared before each use and must stay on one thread.
    /// </summary>
    private static readonly StringBuilder _stringBuilder = new(4);

    [Stored]
    private Image? _objectiveImage;

    [Stored]
    private Label? _amountText;

    [Stored]
    private SceneObject? _completedObject;

    [Stored]
    private SceneObject? _failedObject;

    [Stored]
    private Animator? _animator;

    [Stored]
    private string _collectTriggerName = "start";

    private SpecialElementUIData? _specialElementUiData;
    private ElementVisualDataDictionary? _elementVisualDataDictionary;

    public override void SetupObjective(ObjectiveModel model, bool showFail = false)
    {
        SetImage(model.Data);
        // Completion is tested before failure: with showFail set, 0 remaining still gives the
        // tick, while 3 remaining gives the cross and a 3.
        if (model.RemainingAmount < 1)
            ShowCompleted(false);
        else if (showFail)
            ShowFailed(model.RemainingAmount);
        else
            SetAmount(model.RemainingAmount, false);
    }

    public override void SetupObjective(ObjectiveData data)
    {
        SetImage(data);
        SetAmount(data.Amount, false);
    }

    public override void SetAmount(int amount, bool playHighlight)
    {
        // Without a label the method stops before anything changes, CurrentAmount included.
        if (_amountText is null)
        {
            Trace.LogError("objective amount text is not linked");
            return;
        }
        _completedObject?.SetActive(false);
        _failedObject?.SetActive(false);
        CurrentAmount = amount;
        _amountText.SceneObject.SetActive(true);
        // Zero is written as a plain 0; the tick comes only from ShowCompleted.
        _amountText.Text = _stringBuilder.Clear().Append(amount).ToString();
        if (playHighlight)
            PlayCollectAnimation();
    }

    public override void ShowCompleted(bool playHighlight)
    {
        Completed = true;
        _amountText?.SceneObject.SetActive(false);
        _failedObject?.SetActive(false);
        _completedObject?.SetActive(true);
        if (playHighlight)
            PlayCollectAnimation();
    }

    /// <summary>The cross of a goal not reached, and how many were still to collect.</summary>
    public void ShowFailed(int left)
    {
        // Goes first because it hides both marks; called after the cross was shown, it would hide
        // it again.
        SetAmount(left, false);
        // Matters when no label is linked, since SetAmount then returns before it hides the tick.
        _completedObject?.SetActive(false);
        _failedObject?.SetActive(true);
    }

    public void PlayCollectAnimation() => _animator?.SetTrigger(_collectTriggerName);

    /// <summary>
    /// Without an image, collected pieces fly to the counter itself.
    /// </summary>
    public override RectTransform Picture => _objectiveImage?.RectTransform ?? RectTransform;

    protected override void OnEnable() => ReadLooks();

    private void ReadLooks()
    {
        _specialElementUiData ??= BridgeRefs.SpecialElementUiData;
        _elementVisualDataDictionary ??= BridgeRefs.ElementVisualDataDictionary;
    }

    private void SetImage(ObjectiveData data)
    {
        if (_objectiveImage is not { } image)
        {
            Trace.LogError("objective image is not linked!");
            return;
        }
        // Set-up may come before OnEnable, so the dictionaries are read here too; a value already
        // held is kept.
        ReadLooks();
        // Transparent until the sprite is loaded, and left so when no valid picture is found.
        image.Color = Color.Clear;
        var sprite = _specialElementUiData?.GetSpecialElementVisualData(data.SpecialElementType);
        // The special element's picture wins. Only without a valid one is the first element type
        // used, and an empty list of types gives none.
        if (sprite is not { IsKeyValid: true } && data.ElementTypes.FirstOrDefault() is { } kind)
            sprite = _elementVisualDataDictionary?.GetElementVisualData(kind)?.SpriteForUIReference;
        if (sprite is { IsKeyValid: true })
            AddressablesUtils.LoadSprite(image, sprite, _ => image.Color = Color.White);
    }
}
