/*
 * Fills a banner's title with a structure's name and what happened to it, and plays its intro and
 * outro. SetBanner only writes the text, so it belongs before PlayBannerIntro.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A banner that announces a new structure or look.</summary>
public sealed class StructureIntroUI : UIPanel
{
    [Stored]
    private DynamicTMProText _title = null!;

    [Stored]
    private TextWaveScaleEffect _titleWave = null!;

    [Stored]
    private ClipPlayer _animation = null!;

    public override string Id => UIPanelId.STRUCTURE_INTRO;

    public void SetBanner(string structureName, bool isUpgrade, bool isCast)
    {
        // The name doubles as a text key: "carousel" is looked up as "CAROUSEL".
        _title.SetVariable("STRUCTURE_NAME", Texts.Get(structureName.ToUpperInvariant()));
        // An upgrade of cast replaces the whole title; the other three cases fill in the action
        // alone. With isUpgrade false and isCast true, the action is NEW_CAST_WELCOMED.
        if (isUpgrade && isCast)
            _title.Text = "loc:CAST_NEW_LOOK";
        else
            _title.SetVariable(
                "STRUCTURE_ACTION",
                Texts.Get(
                    isUpgrade ? "NEW_STRUCTURE_UPGRADED"
                    : isCast ? "NEW_CAST_WELCOMED"
                    : "NEW_STRUCTURE_BUILT"
                )
            );
    }

    public void PlayBannerIntro()
    {
        _titleWave.ReadyUpOrPlay();
        _animation.Play("banner_intro");
    }

    public void PlayBannerOutro() => _animation.Play("banner_outro");

    public void RewindAnimations() => _animation.Sample(0);
}
