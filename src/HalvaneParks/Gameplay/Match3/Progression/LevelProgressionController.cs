/*
 * Shows the level's state on the side panel by listening to the models and the engine.
 * InitializeController requests the screen and the particle layer; when the screen arrives, SetUp
 * fills the panel, builds the objective widgets and connects the events. Counters for flown pieces
 * change in two steps: the engine's event starts a flight, and the OnCollect methods update the
 * panel when it lands. Update drains the booster gauge after the booster fires. CleanUp, also
 * reached through ResetLevel, drops the links and widgets, after which late landings find no
 * counter to change.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Effects;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay;

/// <summary>Keeps the level's side panel in step with the simulation: moves, level number, objectives and the booster gauge.</summary>
public sealed class LevelProgressionController : SceneBehaviour
{
    /// <summary>
    /// Both ends of the range are included, so the last move is highlighted and 0 moves is not.
    /// </summary>
    private const int HighlightFromMoves = 1;
    private const int HighlightToMoves = CurrentLevelModel.FEW_MOVES_REMAINING;

    [Stored]
    private Match3Controller _match3Controller = null!;

    [Stored]
    private Match3Grid _match3Grid = null!;

    [Stored]
    private RechargeableBoosterCharacter _rechargeableBoosterCharacter = null!;

    /// <summary>Icons for the objectives and boosters that no single kind of piece stands for.</summary>
    [Stored]
    private SpecialElementUIData? _specialElementUiData;

    /// <summary>
    /// Seconds that each number stays up while extra moves are counted. Five extra moves take about
    /// 2.08 seconds at 0.416.
    /// </summary>
    [Stored]
    private float _timeBetweenExtraMovesCountUp = 0.416f;

    /// <summary>
    /// The number of bonus coins in flight from which every second coin is dropped.
    /// </summary>
    [Stored]
    private int _performanceBonusCoinThrottlePoint = 5;

    private readonly Subscriptions _links = new();
    /// <summary>
    /// Kept in the order of the level's objectives, since one index serves both lists. An empty
    /// list means that the widgets are not built yet or have been cleared.
    /// </summary>
    private readonly List<ObjectiveUI> _objectives = [];
    /// <summary>
    /// Loaded on request, so it may still be null when the first flights are asked for; the methods
    /// that use it check.
    /// </summary>
    private IconParticlesUI? _iconParticlesUI;
    private LevelProgressionPanelUI? _panel;
    /// <summary>
    /// The count-up last started, kept so that spending a move can stop it.
    /// </summary>
    private Routine? _countUp;
    private bool _startDecreaseRechargeableBoosterGauge;
    /// <summary>
    /// What the emptying gauge still shows. It runs down separately from the model's amount, which
    /// may already be filling again.
    /// </summary>
    private int _currentRechargeableBoosterAmount;
    private float _rechargeableBoosterGaugeCountdown;
    /// <summary>
    /// The height of the gauge line before it has moved, to which each reset returns it.
    /// </summary>
    private float _rechargeableBoosterGaugeLineInitialPosY;
    /// <summary>
    /// Counts the bonus coins asked for, dropped ones included, so that odd and even keep
    /// alternating.
    /// </summary>
    private int _performanceBonusCoinThrottleIndex;
    private int _simultaneousPerformanceBonusCoinAmount;

    private static CurrentLevelModel LevelModel => BridgeRefs.CurrentLevelModel;
    private static Match3BusinessFacade Engine => BridgeRefs.Match3BusinessFacade;
    /// <summary>
    /// Falls back to 0 while the engine has no rules loaded.
    /// </summary>
    private static float GaugeResetDelay => Engine.Rules?.Cascade.RechargeableBoosterGaugeResetDelay ?? 0;

    /// <summary>
    /// Makes two independent requests that may be answered in either order, so nothing here may
    /// assume that the particle layer exists once the panel does.
    /// </summary>
    public void InitializeController()
    {
        UIManager.Instance.TryGetOrInstantiateAsync<Match3UI>(UIPanelId.MATCH3, ui => SetUp(ui.LeftPanel));
        UIManager.Instance.TryGetOrInstantiateAsync<IconParticlesUI>(
            UIPanelId.ICON_PARTICLES,
            particles => (_iconParticlesUI = particles).Activate()
        );
    }

    protected override void OnDestroy() => CleanUp();

    /// <summary>
    /// Ends the link to the level. The icon data is dropped as well, and SpecialIcon fetches it
    /// again when it is next needed.
    /// </summary>
    public void CleanUp()
    {
        _links.Clear();
        _objectives.Clear();
        _specialElementUiData = null;
    }

    public void ResetLevel() => CleanUp();

    public void ShowRechargeableBoosterEntrance() => _rechargeableBoosterCharacter.PlayBoosterCharacterEntrance();

    /// <summary>
    /// On the board, the middle of the panel's place for the level's booster, from which what it sends leaves; without
    /// one, the booster's helper.
    /// </summary>
    public Vector2 GetRechargeableBoosterSpawnPosition()
    {
        // Uses the panel's place if the level has a booster and the panel an anchor for it. The
        // anchor is a screen position, so it is converted to the board's world.
        if (
            LevelModel.Data?.RechargeableBoosterData is { } booster
            && _panel?.GetRechargeableBoosterAnchor(
                BridgeRefs.RechargeableBoosterVisualData.GetRechargeableBoosterIconParticleName(booster)
            )
                is { } anchor
        )
            return _match3Controller.ScreenToWorldPoint(anchor.ScreenRect.Center).XY();
        return _rechargeableBoosterCharacter.GetSpawnPosition(_match3Controller.Board.Camera).XY();
    }

    /// <summary>
    /// Fills the panel from the current models, then connects. Connect comes last so that an event
    /// cannot reach a panel whose widgets and gauge are not yet set up.
    /// </summary>
    private void SetUp(LevelProgressionPanelUI panel)
    {
        _panel = panel;
        panel.MovesText.Text = LevelModel.Moves.Value.ToString(CultureInfo.InvariantCulture);
        var levels = BridgeRefs.PlayerProgressionModel.LevelProgressionModel;
        // The number is hidden in the end game, where levels no longer follow the normal
        // progression, but it is set all the same.
        panel.SetLevelNumberActive(!levels.IsEndGameProgressionActive.Value);
        panel.SetLevelNumber(BridgeRefs.PlayerDataHelper.CurrentLevel.Value + 1);
        _objectives.Clear();
        CreateObjectiveWidgets(panel);
        SetUpBooster(panel);
        Connect();
    }

    /// <summary>
    /// Builds one widget for each objective, under the parent with the same index, and stores them
    /// in that order because the engine's events refer to objectives by index.
    /// </summary>
    private void CreateObjectiveWidgets(LevelProgressionPanelUI panel)
    {
        if (LevelModel.Data is null)
            return;
        for (var index = 0; index < LevelModel.Objectives.Count; index++)
        {
            var widget = panel.ObjectiveTemplate.Instantiate(panel.ObjectiveArea.GetParent(index));
            widget.SetupObjective(LevelModel.Objectives[index]);
            _objectives.Add(widget);
        }
    }

    private void SetUpBooster(LevelProgressionPanelUI panel)
    {
        var objective = LevelModel.RechargeableBoosterObjectiveModel;
        // Both conditions are needed: the booster must be active and have an objective, since the
        // goal below is read from that objective.
        var shown = LevelModel.IsRechargeableBoosterActive && objective is not null;
        panel.ShowRechargeableBoosterTop(shown);
        if (!shown)
            return;
        // The goal is the gauge's full mark and the gauge starts empty: with a goal of 10 it needs
        // ten collected pieces.
        panel.Gauge.SetMax(objective!.Goal.Value);
        panel.Gauge.SetAmount(0);
        var booster = LevelModel.Data!.RechargeableBoosterData!;
        ShowObjectiveIcon(panel, booster.Objective);
        ShowBoosterPieceIcon(panel, booster);
        _rechargeableBoosterCharacter.InstantiateRechargeableBoosterCharacter(
            BridgeRefs.RechargeableBoosterVisualData.GetRechargeableBoosterPrefabReference(booster)
        );
        _currentRechargeableBoosterAmount = objective.Goal.Value;
        if (panel.GaugeLine is not { } line)
            return;
        ShowGaugeLine(line, false);
        // Recorded here, before any draining moves the line.
        _rechargeableBoosterGaugeLineInitialPosY = line.Transform.LocalPosition.Y;
    }

    /// <summary>A special objective has an icon of its own; otherwise the first kind of piece that it asks for stands for it.</summary>
    private void ShowObjectiveIcon(LevelProgressionPanelUI panel, ObjectiveData objective)
    {
        var icon = SpecialIcon(objective.SpecialElementType);
        if (icon is not null)
            LoadIcon(icon, panel.RechargeableBoosterObjectiveImage, panel.RechargeableBoosterObjectiveHighlightImage);
        // The colour of the gauge comes from the first kind of piece even when a special icon was
        // found. With no kinds, or no look for the first, the gauge keeps its colour.
        if (objective.ElementTypes is not [var first, ..] || LookOf(first) is not { } look)
            return;
        if (icon is null)
            LoadIcon(
                look.SpriteForUIReference,
                panel.RechargeableBoosterObjectiveImage,
                panel.RechargeableBoosterObjectiveHighlightImage
            );
        panel.Gauge.GaugeImage.Color = look.Color;
    }

    private void ShowBoosterPieceIcon(LevelProgressionPanelUI panel, RechargeableBoosterData booster)
    {
        // The special icon comes first, then the first of the booster's pieces. If neither exists,
        // the images stay as they are.
        var icon =
            SpecialIcon(booster.SpecialElementType)
            ?? (booster.BoosterElements is [var first, ..] ? LookOf(first)?.SpriteForUIReference : null);
        if (icon is not null)
            LoadIcon(icon, panel.SpecialPieceImage, panel.SpecialPieceHighlightImage);
    }

    /// <summary>
    /// Fetches the icon data on first use and keeps it until CleanUp.
    /// </summary>
    private AssetReference<Sprite>? SpecialIcon(SpecialElementUIType type) =>
        (_specialElementUiData ??= BridgeRefs.SpecialElementUiData)?.GetSpecialElementVisualData(type);

    private static ElementVisualData? LookOf(ElementData kind) =>
        BridgeRefs.ElementVisualDataDictionary.GetElementVisualData(kind);

    /// <summary>
    /// An image and its highlight show the same sprite, and a panel may lack either.
    /// </summary>
    private static void LoadIcon(AssetReference<Sprite> icon, Image? image, Image? highlight)
    {
        if (image is not null)
            AddressablesUtils.LoadSprite(image, icon);
        if (highlight is not null)
            AddressablesUtils.LoadSprite(highlight, icon);
    }

    private static void ShowGaugeLine(ParticleSystem line, bool shown)
    {
        line.SceneObject.SetActive(shown);
        if (shown)
            line.Play();
        else
            line.Stop();
    }

    /// <summary>A glow already under way goes on rather than starting again.</summary>
    private static void Glow(ParticleSystem? glow)
    {
        if (glow is { IsPlaying: false })
            glow.Play();
    }

    private void Connect()
    {
        // Held in a local so that each handler is later removed from the same engine that it was
        // added to.
        var engine = Engine;
        _links.Add<int, int>(
            h => LevelModel.Moves.ValueChanged += h,
            h => LevelModel.Moves.ValueChanged -= h,
            OnMovesChanged
        );
        _links.Link<Action<int, ElementData?, Vector2Int, ObjectiveType, Color, bool>>(
            h => engine.OnObjectivesChanged += h,
            h => engine.OnObjectivesChanged -= h,
            OnObjectivesChanged
        );
        _links.Add(
            h => engine.OnFinalTurnFinished += h,
            h => engine.OnFinalTurnFinished -= h,
            () =>
            {
                _rechargeableBoosterCharacter.DisableIdleBreak();
                _rechargeableBoosterCharacter.PlayBoosterCharacterFrenzy();
            }
        );
        // The links below concern the booster, so a level without a booster objective stops here.
        if (LevelModel.RechargeableBoosterObjectiveModel is not { } booster)
            return;
        _links.Add<ElementData, Vector2Int>(
            h => engine.OnRechargeableBoosterChanged += h,
            h => engine.OnRechargeableBoosterChanged -= h,
            _match3Controller.CollectRechargeableBooster
        );
        _links.Add<Vector2Int>(
            h => engine.OnTriggerRechargeableBoosterLaunch += h,
            h => engine.OnTriggerRechargeableBoosterLaunch -= h,
            StartRechargeableBoosterMovementToDestination
        );
        _links.Add(
            h => engine.OnPreActivateRechargeableBooster += h,
            h => engine.OnPreActivateRechargeableBooster -= h,
            () => _panel?.SpecialPieceHighlight?.SetTrigger("collect")
        );
        _links.Add(
            h => engine.OnPostActivateRechargeableBooster += h,
            h => engine.OnPostActivateRechargeableBooster -= h,
            () => _panel?.SpecialPieceHighlight?.SetTrigger("reappear")
        );
        _links.Add<List<ElementModel>>(
            h => engine.OnRechargeableBoosterActivate += h,
            h => engine.OnRechargeableBoosterActivate -= h,
            _ => ActivateRechargeableBooster()
        );
        _links.Add<int, int>(
            h => booster.Amount.ValueChanged += h,
            h => booster.Amount.ValueChanged -= h,
            RechargeableBoosterAmountChanged
        );
    }

    /// <summary>
    /// An increase is counted up step by step; a decrease is shown at once.
    /// </summary>
    private void OnMovesChanged(int old, int moves)
    {
        if (_panel is null)
            return;
        if (moves > old)
        {
            _countUp = StartRoutine(CountUp(old, moves));
            return;
        }
        // A move spent during the count-up must stop it, or its next step would overwrite the new
        // number. The stopped routine cannot reach its own last lines, so the animator's flag is
        // cleared here.
        if (_countUp is not null)
        {
            _countUp.Stop();
            _countUp = null;
            _panel.MovesAnimator.SetBool("extra_moves", false);
        }
        ShowMoves(moves);
    }

    /// <summary>
    /// Shows each number on the way: from 0 to 5 it shows 1, 2, 3, 4 and 5, with a pause after
    /// each. The highlight is decided at the end, from the final number.
    /// </summary>
    private IEnumerator<Wait> CountUp(int old, int moves)
    {
        _panel!.MovesAnimator.SetBool("extra_moves", true);
        for (var shown = old + 1; shown <= moves; shown++)
        {
            _panel.MovesText.Text = shown.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(_timeBetweenExtraMovesCountUp);
        }
        _panel.MovesAnimator.SetBool("extra_moves", false);
        ShowMoves(moves);
    }

    private void ShowMoves(int moves)
    {
        _panel!.MovesText.Text = moves.ToString(CultureInfo.InvariantCulture);
        _panel.MovesAnimator.SetBool("show_highlight", moves is >= HighlightFromMoves and <= HighlightToMoves);
    }

    /// <summary>
    /// Decides whether a counter changes now or when a flown piece lands. A completed widget, or an
    /// event that asks to skip the counter, is left alone.
    /// </summary>
    private void OnObjectivesChanged(
        int index,
        ElementData? kind,
        Vector2Int cell,
        ObjectiveType type,
        Color color,
        bool skipCounter
    )
    {
        if (_objectives.Count == 0)
            return;
        // The index comes from the engine and the list from the level's data; a mismatch is logged
        // instead of failing on the access below.
        if (index >= _objectives.Count)
        {
            Trace.LogError("You don't have the same objective models as objectives in the grid.");
            return;
        }
        var widget = _objectives[index];
        if (widget.Completed || skipCounter)
            return;
        var remaining = LevelModel.Objectives[index].RemainingAmount;
        // A collectable piece that lowers the count is flown first: with 5 shown and 4 remaining,
        // the widget stays at 5 until OnCollectObjectiveDone. If the remaining number is not
        // lower, the count is set directly.
        if (
            kind?.GetComponentData<CollectIfObjectiveComponentData>() is { } collect
            && remaining < widget.CurrentAmount
        )
        {
            _match3Controller.CollectObjectives(index, kind, collect.SkipTakeOffAnimation, cell, color);
            return;
        }
        if (remaining < 1)
            widget.ShowCompleted(true);
        else
            widget.SetAmount(remaining, true);
    }

    /// <summary>A piece flown to its counter has arrived: only now does the counter change.</summary>
    public void OnCollectObjectiveDone(int index)
    {
        // A piece that is still flying when the level is left lands after the level's objectives have gone.
        if (index >= _objectives.Count || index >= LevelModel.Objectives.Count)
            return;
        // The model can be ahead of the pieces in flight. If three fly for the last three, it
        // already reads 0 when the first lands, so that landing completes the widget; otherwise
        // each landing takes one off.
        if (LevelModel.Objectives[index].RemainingAmount < 1)
            _objectives[index].ShowCompleted(true);
        else
            _objectives[index].DecreaseAmount(true);
    }

    public void OnCollectRechargeableBoosterDone() => _panel?.Gauge.IncreaseAmount();

    /// <summary>The full gauge empties after the booster fires.</summary>
    private void ActivateRechargeableBooster()
    {
        Glow(_panel?.SpecialPieceGlow);
        ResetRechargeableBoosterGauge();
        _rechargeableBoosterCharacter.PlayBoosterCharacterFullMeter();
    }

    /// <summary>
    /// Prepares the draining that Update carries out: the amount starts at the goal, the countdown
    /// at one delay, and the line returns to its first height and is shown.
    /// </summary>
    private void ResetRechargeableBoosterGauge()
    {
        _startDecreaseRechargeableBoosterGauge = true;
        _rechargeableBoosterGaugeCountdown = GaugeResetDelay;
        _currentRechargeableBoosterAmount = LevelModel.RechargeableBoosterObjectiveModel?.Goal.Value ?? 0;
        if (_panel?.GaugeLine is not { } line)
            return;
        ShowGaugeLine(line, true);
        line.Transform.LocalPosition = line.Transform.LocalPosition with
        {
            Y = _rechargeableBoosterGaugeLineInitialPosY,
        };
    }

    /// <summary>The countdown is taken down by the delay itself, not by the frame's time: one unit drains a frame.</summary>
    protected override void Update()
    {
        if (!_startDecreaseRechargeableBoosterGauge || _rechargeableBoosterGaugeCountdown <= 0 || _panel is null)
            return;
        // Nothing is left to drain, so draining ends and the line is hidden. With a goal of 3,
        // three frames set the gauge to 2, 1 and 0, and the fourth comes here.
        if (_currentRechargeableBoosterAmount < 1)
        {
            _startDecreaseRechargeableBoosterGauge = false;
            if (_panel.GaugeLine is { } line)
                ShowGaugeLine(line, false);
            return;
        }
        var delay = GaugeResetDelay;
        _rechargeableBoosterGaugeCountdown -= delay;
        if (_rechargeableBoosterGaugeCountdown > 0)
            return;
        // Measured before the gauge changes, so that the line can be moved by exactly the height
        // that this step takes away.
        var before = GaugeMaskHeight();
        _panel.Gauge.SetAmount(--_currentRechargeableBoosterAmount);
        _rechargeableBoosterGaugeCountdown = delay;
        // The line keeps to the edge of the gauge's mask as the mask shrinks.
        _panel.GaugeLine?.Transform.LocalPosition += Vector3.UnitY * MathF.Abs(before - GaugeMaskHeight());
    }

    /// <summary>
    /// Reads as 0 without a mask, and then the line does not move.
    /// </summary>
    private float GaugeMaskHeight() => _panel?.Gauge.MaskTransform?.Rect.Height ?? 0;

    private void StartRechargeableBoosterMovementToDestination(Vector2Int destination)
    {
        if (LevelModel.Data?.RechargeableBoosterData is not { } booster || _panel is null)
            return;
        var name = BridgeRefs.RechargeableBoosterVisualData.GetRechargeableBoosterIconParticleName(booster);
        // Once the play popup is showing, the level is over for the player, so the particle layer
        // is switched off instead of flying over the popup.
        if (_match3Controller.StateMachine.IsShowingPlayPopup)
        {
            _iconParticlesUI?.Deactivate();
            return;
        }
        if (_panel.GetRechargeableBoosterAnchor(name) is not { } anchor || _iconParticlesUI is null)
            return;
        var target = OnScreen(destination);
        // The curve depends on whether the panel's anchor lies below the target on the screen; an
        // equal height takes the low curve.
        var curve =
            anchor.Position.Y < target.Y
                ? HudParticleType.RechargeableBoosterHigh
                : HudParticleType.RechargeableBoosterLow;
        _iconParticlesUI.PlayUiElementTravel(
            new IconParticleDefinition(name),
            curve,
            new Flight(anchor.Position, anchor.SizeDelta, target, anchor.SizeDelta, ApplyToSize: false)
        );
    }

    /// <summary>
    /// Glows at a full gauge and picks the helper's reaction. With a goal of 10, going from 4 to 5
    /// crosses the half and plays the halfway reaction, 2 to 3 plays the approval, and 6 to 7 plays
    /// neither.
    /// </summary>
    private void RechargeableBoosterAmountChanged(int old, int amount)
    {
        if (_panel is not null && amount == (int)_panel.Gauge.MaxValue)
            Glow(_panel.GaugeGlow);
        var half = LevelModel.RechargeableBoosterObjectiveModel!.Goal.Value * 0.5f;
        if (half > old && amount >= half)
            _rechargeableBoosterCharacter.PlayRechargeableBoosterCharacterHalfWay();
        else if (amount >= 1 && amount < half)
            _rechargeableBoosterCharacter.PlayRechargeableBoosterCharacterApproval();
    }

    /// <summary>The icons fly on an overlay canvas, whose world is the screen, so a cell is taken where it is seen.</summary>
    private Vector3 OnScreen(Vector2Int cell) =>
        _match3Controller.Board.Camera.WorldToScreenPoint(_match3Grid.GetScreenAdjustedPosition(cell)) with
        {
            Z = 0,
        };

    /// <summary>Flies one coin of the performance bonus; past a crowd, every other one is dropped, and its total kept.</summary>
    public void OnPerformanceBonusCollect(Vector2Int cell, Action onLanded)
    {
        // With 5 coins in flight and a limit of 5, a coin with an odd index is dropped and one
        // with an even index still flies. Below the limit, odd ones fly too.
        var index = _performanceBonusCoinThrottleIndex++;
        var crowded = index % 2 == 1 && _simultaneousPerformanceBonusCoinAmount >= _performanceBonusCoinThrottlePoint;
        if (crowded || _match3Controller.SkippingFrenzyPhase)
            return;
        _simultaneousPerformanceBonusCoinAmount++;
        if (_match3Controller.StateMachine.IsShowingPlayPopup)
        {
            _iconParticlesUI?.Deactivate();
            return;
        }
        if (_iconParticlesUI is null || _panel is null)
            return;
        var destination = _panel.PerformanceBonusDestination;
        // The coin starts at size zero over its cell and reaches the size of its destination on
        // landing.
        _iconParticlesUI.PlayUiElementTravel(
            new IconParticleDefinition(IconParticleName.PerformanceBonus),
            HudParticleType.PerformanceBonus,
            new Flight(OnScreen(cell), Vector2.Zero, destination.Position, destination.SizeDelta),
            () =>
            {
                // The caller hears of the coin when it lands, and the coin then stops counting
                // towards the crowd.
                onLanded();
                _simultaneousPerformanceBonusCoinAmount--;
            }
        );
    }
}
