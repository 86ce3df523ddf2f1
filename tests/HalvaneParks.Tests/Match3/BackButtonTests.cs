/*
 * Plays the back key against a started match that has no level screen, and counts through an event
 * how often the board is told to skip its frenzy. The constructor puts up both UI templates before
 * it initializes and starts the match, then adds the controller and steps one frame. Dispose
 * unhooks the counter and stops the match before the base class cleans up.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Match3;

/// <summary>The back key in a level, with the panels' canvases but no level screen on them; the frenzy's skip is tried in a real level.</summary>
public sealed class BackButtonTests : RulesTest
{
    private readonly Match3BusinessFacade _board;
    private readonly Match3BackButtonController _back;
    private int _skips;

    public BackButtonTests()
    {
        Content.Get<Template>("global_ui").Instantiate();
        Content.Get<Template>("scene_ui").Instantiate();
        _board = BridgeRefs.Match3BusinessFacade;
        _board.OnSkipFrenzyPhase += CountSkip;
        _board.RequestInitializeMatch3(Content.Get<LevelData>("level_012"), false, false, false, null);
        _board.RequestStartMatch3();
        _back = new SceneObject("Level").AddComponent<Match3BackButtonController>();
        Host.Step();
    }

    public override void Dispose()
    {
        _board.OnSkipFrenzyPhase -= CountSkip;
        _board.RequestStopMatch3();
        base.Dispose();
    }

    [Fact]
    public void A_panel_in_front_takes_the_key_first()
    {
        Level.Value = 5;
        var panel = new SceneObject("Panel").AddComponent<TakesBack>();
        panel.Transform.SetParent(UIManager.Instance.GlobalCanvas.Transform);
        // Asks for the frenzy first, so that a key which got past the panel would have something
        // to skip; otherwise a count of zero would prove little.
        _board.TriggerFinalTurnFinished();
        _board.RequestStartFrenzy();

        _back.ProcessBackButton();

        Assert.Equal((1, 0), (panel.Taken, _skips));
    }

    private void CountSkip() => _skips++;

    private sealed class TakesBack : UIPanel
    {
        public override string Id => "TAKES_BACK";

        public int Taken { get; private set; }

        public override bool HandleBackButton()
        {
            Taken++;
            // True claims the key, so the controller must go no further.
            return true;
        }
    }
}
