/*
 * Shows how much of a download is done as amounts, a percentage and a filled bar. Initialize gives
 * the total and the label before ShowDownloadProgress is called with each new amount.
 */
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The progress of a content download, in megabytes.</summary>
public sealed class DownloadingUI : UIPanel
{
    [Stored]
    private Image _progressBarFillImage = null!;

    [Stored]
    private DynamicTMProText _downloadSize = null!;

    [Stored]
    private DynamicTMProText _loadPhase = null!;

    public override string Id => UIPanelId.DOWNLOADING;

    public void Initialize(string label, int size)
    {
        Trace.Log("Initializing Download UI with label and size: {0} {1}", label, size);
        _downloadSize.SetVariable("REMAINING", 0);
        _downloadSize.SetVariable("TOTAL", size);
        _loadPhase.SetVariable("LOAD_PHASE", "loc:DOWNLOADING");
    }

    /// <summary>
    /// The two arguments are shown as given and not checked against each other. Progress is a
    /// fraction from 0 to 1, so 0.256 fills about a quarter of the bar and reads as 26 percent.
    /// </summary>
    public void ShowDownloadProgress(int current, float progress)
    {
        _downloadSize.SetVariable("REMAINING", current);
        _loadPhase.SetVariable("PROGRESS", Amounts.Percent(Maths.RoundToInt(progress * 100)));
        _progressBarFillImage.FillAmount = progress;
    }

    /// <summary>
    /// Gives the percentage and the bar a value before the first progress report arrives.
    /// </summary>
    protected override void OnCreate()
    {
        _loadPhase.SetVariable("PROGRESS", Amounts.Percent(0));
        _progressBarFillImage.FillAmount = 0;
    }
}
