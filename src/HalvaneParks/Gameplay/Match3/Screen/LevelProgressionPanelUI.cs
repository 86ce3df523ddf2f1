using Tamsik.Content;
using Tamsik.Effects;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay;

/// <summary>The level's side panel: its number, the moves left, the objectives and the booster gauge.</summary>
public sealed class LevelProgressionPanelUI : SceneBehaviour
{
    [Stored]
    private Label _movesText = null!;

    [Stored]
    private Animator _movesAnimator = null!;

    [Stored]
    private DynamicTMProText _levelNumber = null!;

    [Stored]
    private ObjectiveHudUI _objectiveArea = null!;

    [Stored]
    private Template<ObjectiveUI> _objectiveTemplate = null!;

    [Stored]
    private SceneObject _rechargeableBoosterTop = null!;

    [Stored]
    private GaugeUI _gauge = null!;

    [Stored]
    private RectTransform _performanceBonusDestination = null!;

    [Stored]
    private PerformanceBonusUI? _performanceBonus;

    [Stored]
    private Animator? _specialPieceHighlight;

    /// <summary>What fills the booster's gauge, at the gauge's end.</summary>
    [Stored]
    private Image? _rechargeableBoosterObjectiveImage;

    [Stored]
    private Image? _rechargeableBoosterObjectiveHighlightImage;

    /// <summary>What the booster puts on the board.</summary>
    [Stored]
    private Image? _specialPieceImage;

    [Stored]
    private Image? _specialPieceHighlightImage;

    [Stored]
    private ParticleSystem? _gaugeGlow;

    [Stored]
    private ParticleSystem? _specialPieceGlow;

    /// <summary>Rides the gauge's edge down as it empties.</summary>
    [Stored]
    private ParticleSystem? _gaugeLine;

    /// <summary>Where each booster's missile leaves the panel for the board.</summary>
    [Stored]
    private Dictionary<IconParticleName, RectTransform> _rechargeableBoosterAnchors = [];

    public Label MovesText => _movesText;
    public Animator MovesAnimator => _movesAnimator;
    public ObjectiveHudUI ObjectiveArea => _objectiveArea;
    public Template<ObjectiveUI> ObjectiveTemplate => _objectiveTemplate;
    public GaugeUI Gauge => _gauge;

    /// <summary>Where the pieces that charge the booster fly to.</summary>
    public RectTransform BoosterObjective => (RectTransform)_gauge.Transform;
    public RectTransform PerformanceBonusDestination => _performanceBonusDestination;
    public PerformanceBonusUI? PerformanceBonus => _performanceBonus;
    public Animator? SpecialPieceHighlight => _specialPieceHighlight;
    public Image? RechargeableBoosterObjectiveImage => _rechargeableBoosterObjectiveImage;
    public Image? RechargeableBoosterObjectiveHighlightImage => _rechargeableBoosterObjectiveHighlightImage;
    public Image? SpecialPieceImage => _specialPieceImage;
    public Image? SpecialPieceHighlightImage => _specialPieceHighlightImage;
    public ParticleSystem? GaugeGlow => _gaugeGlow;
    public ParticleSystem? SpecialPieceGlow => _specialPieceGlow;
    public ParticleSystem? GaugeLine => _gaugeLine;

    public RectTransform? GetRechargeableBoosterAnchor(IconParticleName name) =>
        _rechargeableBoosterAnchors.GetValueOrDefault(name);

    /// <summary>The objectives give way to the coins that the frenzy brings.</summary>
    public void ShowPerformanceBonus()
    {
        _objectiveArea.SceneObject.SetActive(false);
        if (_performanceBonus is not { } meter)
            return;
        meter.SceneObject.SetActive(true);
        meter.Ready = true;
    }

    public void ShowRechargeableBoosterTop(bool show) => _rechargeableBoosterTop.SetActive(show);

    public void SetLevelNumberActive(bool active) => _levelNumber.SceneObject.SetActive(active);

    public void SetLevelNumber(int number) => _levelNumber.SetVariable("LEVEL", number);
}
