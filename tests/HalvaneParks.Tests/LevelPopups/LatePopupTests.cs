/*
 * Checks what happens when a popup or banner of the level arrives late, is pressed twice, or is
 * left over a level already won. The constructor brings each test to a level in play with one move
 * made. The tests then set the shared level model and raise the business facade's signals by hand,
 * in place of real moves on the board. Frames pass only when the host is run or stepped, so two
 * calls with no run between them happen before any background load can move on; several tests rest
 * on that.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>
/// The level's popups over the real level scene. They load in the background, and the level does not wait for them:
/// a cascade may win it meanwhile.
/// </summary>
public sealed class LatePopupTests : LevelPopupTest
{
    private readonly Match3Presenter _presenter;
    private readonly Match3Controller _controller;

    public LatePopupTests()
    {
        // The level's own hints are not what these tests are about.
        _controller = LoadTheLevel(12);
        _presenter = _controller.RequireComponent<Match3Presenter>();
        BridgeRefs.Match3BusinessFacade.TriggerFirstMoveMade();
        LevelModel.Moves.Value--;
    }

    private static CurrentLevelModel LevelModel => BridgeRefs.CurrentLevelModel;

    private static ExitPopupUI? ExitPopup => UIManager.Instance.Get<ExitPopupUI>(UIPanelId.EXIT_POPUP);

    /// <summary>
    /// Taken before and after, the pair shows whether leaving the level was booked as a loss.
    /// Tuples compare by value, so one assertion covers both numbers.
    /// </summary>
    private static (int Lives, int Failed) Booked() =>
        (BridgeRefs.PlayerDataHelper.Life.Value, Progression.LevelProgressionModel.FailedAttempts);

    /// <summary>The out-of-moves offer, from its first frame on screen.</summary>
    private OutOfMovesPopupUI RunOutOfMoves()
    {
        LevelModel.Moves.Value = 0;
        BridgeRefs.Match3BusinessFacade.TriggerOutOfMoves();
        return FirstShown<OutOfMovesPopupUI>(UIPanelId.OUT_OF_MOVES);
    }

    /// <summary>The popup, from its first frame on screen.</summary>
    private T FirstShown<T>(string id)
        where T : UIPanel
    {
        T? popup = null;
        // Waits on the object being switched on, not on IsActive, so that the caller can watch the
        // popup's opening frames.
        Host.RunUntil(
            () => (popup = UIManager.Instance.Get<T>(id)) is { } made && made.SceneObject.ActiveSelf,
            seconds: 5
        );
        return popup!;
    }

    private static void WinTheLevel()
    {
        // Only fills the goals' counts. A test that needs the level to react raises
        // TriggerAllObjectivesFulfilled itself, after this.
        foreach (var objective in LevelModel.Objectives)
            objective.Amount.Value = objective.Goal.Value;
    }

    [Fact]
    public void An_exit_popup_that_arrives_after_a_cascade_won_the_level_is_never_shown()
    {
        var before = Booked();
        _presenter.OnExitMatch3ButtonClicked();
        Assert.Equal(Match3GameplayStateType.ShowExit, _controller.StateMachine.CurrentState);

        // No frame has run since the exit was asked for, so the win overtakes the popup's loading.
        WinTheLevel();
        BridgeRefs.Match3BusinessFacade.TriggerAllObjectivesFulfilled();
        Host.Run(1);

        // Passes if the popup was not made, was destroyed, or exists but is switched off.
        Assert.False(ExitPopup is { } popup && popup.IsAlive() && popup.SceneObject.ActiveSelf);
        Assert.Equal(before, Booked());
    }

    [Fact]
    public void Quit_from_an_exit_popup_left_over_a_won_level_spends_no_life()
    {
        var before = Booked();
        _presenter.OnExitMatch3ButtonClicked();
        Host.RunUntil(() => ExitPopup is { } shown && shown.SceneObject.ActiveSelf, seconds: 2);
        var popup = ExitPopup!;
        // The goals are met but the fulfilled signal is not raised, which leaves the popup
        // standing over a won level.
        WinTheLevel();

        var quit = ButtonAt(popup, "Frame/Quit");
        // Quit may take one press or two to close the popup; the second is made only if the first
        // left it alive.
        for (var press = 0; press < 2 && popup.IsAlive(); press++)
        {
            quit.Clicked.Invoke();
            Host.Run(1);
        }

        Assert.False(popup.IsAlive());
        Assert.Equal(before, Booked());
        Assert.False(_controller.StateMachine.IsShowingPlayPopup);
    }

    [Fact]
    public void Continue_pressed_twice_before_the_moves_arrive_buys_them_once()
    {
        Resources.HardCurrency.Value = 1_000;
        var popup = RunOutOfMoves();
        var continueButton = ButtonAt(popup, "Frame/Continue");

        // Both presses fall in the same frame, before the first purchase can deliver its moves.
        continueButton.Clicked.Invoke();
        continueButton.Clicked.Invoke();
        Host.Run(1);

        // One purchase costs 90, so 1,000 becomes 910; a second would show in both the balance and
        // the count of attempts.
        Assert.Equal(910, Resources.HardCurrency.Value);
        Assert.Equal(1, LevelModel.ExtraMoveAttempts);
    }

    [Fact]
    public void The_out_of_moves_offer_opens_with_its_icons_and_keeps_them_while_it_grows_in()
    {
        var popup = RunOutOfMoves();
        var moves = popup.GetComponentInChildren<AddMovesRewardItemUI>()!.Transform.Find("Icon")!;
        var icons = new[] { popup.Transform.Find("Frame/Continue/Icon")!, moves }
            .Select(icon => icon.SceneObject.RequireComponent<Image>())
            .ToArray();

        // The frames of the popup's growing in, whatever their length.
        var missing = new List<string>();
        // The host steps after each check, so frame 0 is the popup's very first frame, before it
        // has grown at all.
        for (var frame = 0; frame < 20; frame++, Host.Step(1))
            missing.AddRange(
                icons
                    .Where(icon => icon.Sprite is null || icon.Color.A < 1)
                    .Select(icon => $"{icon.Transform.Parent?.Name} icon at frame {frame}")
            );

        Assert.Empty(missing);
    }

    [Fact]
    public void The_retry_opens_with_each_boosters_own_icon_and_keeps_them_while_it_grows_in()
    {
        // Reaches the retry popup by way of Quit on the exit popup.
        _presenter.OnExitMatch3ButtonClicked();
        Host.RunUntil(() => ExitPopup is { IsActive: true }, seconds: 2);
        ButtonAt(ExitPopup!, "Frame/Quit").Clicked.Invoke();
        var popup = FirstShown<PlayPopupUI>(UIPanelId.PLAY_POPUP);

        Assert.Empty(PlayPopupPictures.MissingWhileItGrowsIn(popup, Host));
    }

    [Fact]
    public void A_tool_shop_closed_by_the_win_before_it_arrived_stays_closed()
    {
        var shop = Scenes
            .Loaded.SelectMany(scene => scene.Roots)
            .First(root => root.Name == "Shop")
            .RequireComponent<ShopPresenter>();

        // The shop popup is only asked for here; the win follows before a frame has run.
        shop.OpenBuyToolPopup(HalvaneM3ToolType.Hammer);
        WinTheLevel();
        BridgeRefs.Match3BusinessFacade.TriggerAllObjectivesFulfilled();
        Host.Run(1);

        Assert.False(
            UIManager.Instance.Get<PopupShopUI>(UIPanelId.POPUP_SHOP) is { } popup
                && popup.IsAlive()
                && popup.SceneObject.ActiveSelf
        );
    }

    [Fact]
    public void A_no_moves_banner_that_arrives_after_the_level_was_put_away_for_a_retry_is_never_shown()
    {
        var banners = _presenter.SceneObject.GetComponentInChildren<Match3BannerController>(includeInactive: true)!;
        // The event stands as the sign that the banner went on with its work, so the count must
        // stay at zero.
        var reshuffles = 0;
        banners.ShowReshuffleBannerCalled += () => reshuffles++;

        banners.ShowNoMoves();
        // Put away in the same frame as it was asked for, so anything still pending must notice
        // that and stop without an error.
        banners.DeactivateBanner();
        Host.Run(3);

        Assert.Equal(0, reshuffles);
        Assert.Empty(Host.Errors);
    }
}
