namespace Gandry.Viewer.Scripts;

/// <summary>The art test scene's panel. It leaves the back key to others.</summary>
public sealed class ArtViewerUI : UIPanel
{
    public override string Id => "ART_VIEWER";

    public override bool HandleBackButton() => false;
}
