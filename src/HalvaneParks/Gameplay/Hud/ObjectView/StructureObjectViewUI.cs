using HalvaneParks.Services.Audio;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;
using Tamsik.UI.Scrolling;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A structure's name and its versions, to preview and to buy. The land carries out both and reports back.</summary>
public sealed class StructureObjectViewUI : UIPanel
{
    public const float TRANSITION_DURATION = 0.5f;

    private const int VersionsInView = 3;

    private static readonly Vector2 Slide = new(0, -500);

    private readonly List<StructureUpgradeUI> _structuresUpgrades = [];

    [Stored]
    private Image _headerImage = null!;

    [Stored]
    private DynamicTMProText _headerNameText = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private Template<StructureUpgradeUI> _versionButton = null!;

    [Stored]
    private RectTransform _tray = null!;

    [Stored]
    private ScrollView _scrollRect = null!;

    [Stored]
    private Button _buyButton = null!;

    /// <summary>Names what the button does: builds, upgrades or dresses up.</summary>
    [Stored]
    private DynamicTMProText _buyButtonText = null!;

    /// <summary>Leaves as the back key does, for a player who does not think of tapping beside the structure.</summary>
    [Stored]
    private Button _closeButton = null!;

    /// <summary>Says under a cast's name that the versions are outfits.</summary>
    [Stored]
    private SceneObject _outfitsCaption = null!;

    private Vector2 _restPosition;
    private Routine? _slide;
    private TaskData? _task;
    private MissionData? _missionData;
    private bool _pendingChange;

    /// <summary>Asks for a preview. The panel ignores the player until the handler has called back.</summary>
    public event Action<StructureData, Action<bool>>? SwapVariant;

    /// <summary>Asks for a purchase. The panel ignores the player until the handler has called back.</summary>
    public event Action<StructureData, Action<bool>>? ApplyVariant;
    public event Action? Exit;

    public override string Id => UIPanelId.OBJECT_VIEW;
    public StructureData? BaseStructure { get; private set; }
    public StructureData? CurrentlySelectedUpgrade { get; private set; }

    private static StructuresDataHelper Structures => BridgeRefs.StructuresDataHelper;

    public void Initialize(StructureModel structure) => Fill(structure, null, null);

    public void Initialize(StructureModel structure, TaskData? task) => Fill(structure, task, null);

    public void Initialize(StructureModel structure, MissionData? mission) => Fill(structure, null, mission);

    public override UIPanel Activate(Action? onCompleted = null)
    {
        ToggleInteraction(true);
        _closeButton.SceneObject.SetActive(true);
        return base.Activate(onCompleted);
    }

    /// <summary>Shows the header alone.</summary>
    public void ActivePanelIntro(StructureModel structure)
    {
        ToggleInteraction(false);
        ShowVersions([]);
        _buyButton.SceneObject.SetActive(false);
        // The header alone names what was just built or who just came: there is nothing to leave or choose.
        _closeButton.SceneObject.SetActive(false);
        SetBase(structure);
        _outfitsCaption.SetActive(false);
        base.Activate();
    }

    /// <summary>
    /// Deactivates the panel after its outro. A hidden panel returns null and does not call back. Not a second
    /// <c>Deactivate</c>: hiding the panels' own would close this one with its outro or without, by the type it is
    /// called through.
    /// </summary>
    public Routine? Close(Action? onCompleted = null) => IsActive ? StartRoutine(PlayOutro(onCompleted)) : null;

    public void TransitionOut(Action? callback = null)
    {
        if (!IsActive)
            return;
        ToggleInteraction(false);
        SlideTray(_restPosition, _restPosition + Slide, Tween.BackIn, callback);
    }

    public void SwapUpgrade(StructureData version, bool force)
    {
        if (_pendingChange || (version == CurrentlySelectedUpgrade && !force))
            return;
        _pendingChange = true;
        SwapVariant?.Invoke(
            version,
            _ =>
            {
                RefreshSelectedItems(version);
                _pendingChange = false;
            }
        );
    }

    public void RefreshSelectedItems(StructureData? forcedSelection = null)
    {
        CurrentlySelectedUpgrade = forcedSelection ?? CurrentlySelectedUpgrade;
        foreach (var button in _structuresUpgrades.Where(button => button.SceneObject.ActiveSelf))
            button.RefreshSelected();
        _buyButton.SceneObject.SetActive(
            CurrentlySelectedUpgrade is { } version && !Structures.IsVersionPurchased(version) && !IsLocked(version)
        );
    }

    public void CancelBeforeExit()
    {
        CurrentlySelectedUpgrade = null;
        _buyButton.SceneObject.SetActive(false);
    }

    public void DisableAllLockedMessage() => _structuresUpgrades.ForEach(button => button.ShowLockedMessage(false));

    public void ForceConfirmButton() => _buyButton.SceneObject.SetActive(true);

    public void Leave()
    {
        CancelBeforeExit();
        Exit?.Invoke();
    }

    public override bool HandleBackButton() => UseBackButton(Leave);

    protected override void OnCreate()
    {
        _restPosition = _tray.AnchoredPosition;
        _buyButton.Clicked += OnBuyClicked;
        _closeButton.Clicked += Leave;
    }

    protected override void OnEnable() => SlideTray(_restPosition + Slide, _restPosition, Tween.BackOut, null);

    protected override void OnDisable() => _pendingChange = false;

    private bool IsLocked(StructureData version) => Structures.IsUpgradeLocked(version, _task, _missionData);

    private void Fill(StructureModel structure, TaskData? task, MissionData? mission)
    {
        (_task, _missionData) = (task, mission);
        SetBase(structure);
        // A version is selected, and offered for sale, once its preview stands in the land.
        CurrentlySelectedUpgrade = null;
        ShowVersions(Structures.GetSortedUpgrades(BaseStructure));
        RefreshSelectedItems();
        if (Structures.FindInitialSelected(structure.Data, task, mission) is { } version && !IsLocked(version))
            SwapUpgrade(version, force: true);
    }

    private void SetBase(StructureModel structure)
    {
        BaseStructure = Structures.GetBaseStructure(structure.Data) ?? structure.Data;
        StructureHeaderCardComponentUI.ShowNameOf(BaseStructure, _headerNameText);
        _headerImage.SceneObject.SetActive(true);
        var isCast = BaseStructure.Type == StructureType.Cast;
        _outfitsCaption.SetActive(isCast);
        _buyButtonText.Text = BuyButtonTextFor(BaseStructure);
    }

    /// <summary>
    /// A cast changes outfits; a decoration that has none of its versions yet, and a building that does not stand yet,
    /// are built, in the words of their task's card; anything else is upgraded.
    /// </summary>
    private static string BuyButtonTextFor(StructureData baseStructure) =>
        baseStructure.Type switch
        {
            StructureType.Cast => BuyButtonCardComponentUI.COSTUME_LOC_TEXT,
            StructureType.Decoration when !Structures.HasPurchasedUpgrade(baseStructure) =>
                BuyButtonCardComponentUI.DECORATE_LOC_TEXT,
            not StructureType.Decoration when !Structures.IsBuilt(baseStructure.Id) =>
                BuyButtonCardComponentUI.BUILD_LOC_TEXT,
            _ => BuyButtonCardComponentUI.UPGRADE_LOC_TEXT,
        };

    private void ShowVersions(List<StructureData> versions)
    {
        while (_structuresUpgrades.Count < versions.Count)
            _structuresUpgrades.Add(_versionButton.Instantiate(_scrollRect.Content));
        foreach (var (index, button) in _structuresUpgrades.Index())
        {
            button.SceneObject.SetActive(index < versions.Count);
            if (index < versions.Count)
                button.Initialize(this, versions[index], IsLocked(versions[index]));
        }
        _scrollRect.Content.AnchoredPosition = Vector2.Zero;
        _scrollRect.Enabled = versions.Count > VersionsInView;
        _scrollRect.SceneObject.SetActive(versions.Count > 0);
    }

    private void ToggleInteraction(bool isOn)
    {
        _buyButton.IsInteractable = _closeButton.IsInteractable = isOn;
        _structuresUpgrades.ForEach(button => button.ToggleInteraction(isOn));
    }

    private void SlideTray(Vector2 from, Vector2 to, Func<float, float> easing, Action? callback)
    {
        _slide?.Stop();
        _slide = StartRoutine(
            HalvaneCommonUtils.Transition(_tray, from, to, TRANSITION_DURATION, easing, callback: callback)
        );
    }

    private IEnumerator<Wait> PlayOutro(Action? onCompleted)
    {
        ToggleInteraction(false);
        _animator.Play("header_land_level_outro");
        yield return Wait.Seconds(_animator.GetState().Length);
        CancelBeforeExit();
        yield return Wait.EndOfFrame;
        Deactivate(onCompleted);
    }

    private void OnBuyClicked()
    {
        if (_pendingChange || CurrentlySelectedUpgrade is not { } version)
            return;
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        _pendingChange = true;
        ApplyVariant?.Invoke(
            version,
            _ =>
            {
                _pendingChange = false;
                RefreshSelectedItems();
            }
        );
        if (_task is not null)
            BridgeRefs.HalvaneTrackingFacade.TriggerTaskClick(_task);
    }
}
