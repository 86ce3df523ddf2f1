using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One reward in the gift box: a resource's icon and amount, or the kind of structure that it gives.</summary>
public sealed class ChestRewardItem : SceneBehaviour
{
    public const string CAST_LOCTEXT = "Cast";
    public const string COSTUME_LOCTEXT = "Costume";
    public const string STRUCTURE_LOCTEXT = "Structure";
    public const string DECORATION_LOCTEXT = "Decoration";
    public const string VISUAL_UPGRADE_LOCTEXT = "Visual Upgrade";

    [Stored]
    private Image _resourceIcon = null!;

    [Stored]
    private DynamicTMProText _text = null!;

    [Stored]
    private SceneObject _infiniteRewardText = null!;

    [Stored]
    private SceneObject _structureFrame = null!;

    [Stored]
    private SceneObject _attractionIcon = null!;

    [Stored]
    private SceneObject _characterIcon = null!;

    private RewardModel? _rewardModel;

    public RewardModel? RewardModel => _rewardModel;

    /// <summary>Where the reward's flight to the HUD starts.</summary>
    public RectTransform RewardImageRectTransform => _resourceIcon.RectTransform;

    public void Init(RewardModel reward)
    {
        _rewardModel = reward;
        if (reward.RewardType == RewardType.Structure)
            ShowStructure(reward.StructureDataId);
        else if (reward.RewardType == RewardType.Resource || reward.ResourceType != ResourceType.None)
            ShowResource(reward.ResourceType, reward.ResourceAmount);
    }

    public void SetResourceIcon(ResourceType type)
    {
        if (BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(type)?.Icon is { IsKeyValid: true } icon)
            AddressablesUtils.LoadSprite(_resourceIcon, icon);
    }

    /// <summary>The label that names what kind of thing a structure reward adds to the park.</summary>
    public static string LabelOf(StructureData structure) =>
        structure.Type switch
        {
            StructureType.Cast => structure.IsBaseStructure ? CAST_LOCTEXT : COSTUME_LOCTEXT,
            StructureType.Decoration => DECORATION_LOCTEXT,
            _ => structure.IsBaseStructure ? STRUCTURE_LOCTEXT : VISUAL_UPGRADE_LOCTEXT,
        };

    /// <summary>The words under a structure reward: its kind, from the text key that its label gives.</summary>
    public static string TextOf(StructureData structure) =>
        $"loc:REWARD_{LabelOf(structure).ToUpperInvariant().Replace(' ', '_')}";

    /// <summary>The text of a resource reward: its amount, or for unlimited lives how long they last.</summary>
    public static string AmountTextOf(ResourceType type, int amount) =>
        type == ResourceType.InfiniteLives
            ? TimerUIHelper.FormatTimeSpan(TimeSpan.FromMinutes(amount))
            : Amounts.Format(amount);

    private void ShowStructure(string structureId)
    {
        _structureFrame.SetActive(true);
        _resourceIcon.SceneObject.SetActive(false);
        _resourceIcon.Sprite = null;
        _infiniteRewardText.SetActive(false);
        _text.SceneObject.SetActive(true);
        _attractionIcon.SetActive(false);
        _characterIcon.SetActive(false);
        // Without its data the frame stays, empty of icon and label.
        _text.Text = "";
        if (BridgeRefs.StructuresDataHelper.GetStructureData(structureId) is not { } structure)
            return;
        (structure.Type == StructureType.Cast ? _characterIcon : _attractionIcon).SetActive(true);
        _text.Text = TextOf(structure);
    }

    private void ShowResource(ResourceType type, int amount)
    {
        _structureFrame.SetActive(false);
        _attractionIcon.SetActive(false);
        _characterIcon.SetActive(false);
        _text.SceneObject.SetActive(true);
        _text.Text = AmountTextOf(type, amount);
        _infiniteRewardText.SetActive(type == ResourceType.InfiniteLives);
        _resourceIcon.SceneObject.SetActive(true);
        SetResourceIcon(type);
    }
}
