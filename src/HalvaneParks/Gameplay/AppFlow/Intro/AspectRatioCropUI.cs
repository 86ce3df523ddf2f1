using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The border of the opening pictures, behind the loading screen. It leaves by moving out.</summary>
public sealed class AspectRatioCropUI : UIPanel
{
    private const float Afterlife = 0.5f;

    [Stored]
    private ClipPlayer _moveOutAnimation = null!;

    private bool _isLeaving;

    public override string Id => UIPanelId.ASPECT_RATIO_CROP;

    public override UIPanel Activate(Action? onCompleted = null)
    {
        ParentAtGlobalCanvas().BringToFront().SendToBackOf(UIPanelId.LOADING);
        return base.Activate(onCompleted);
    }

    public override UIPanel Deactivate(Action? onCompleted = null)
    {
        MoveOutForDestroy();
        return base.Deactivate(onCompleted);
    }

    public void MoveOutForDestroy()
    {
        if (_isLeaving)
            return;
        _isLeaving = true;
        _moveOutAnimation.Play();
        Scheduler.After((_moveOutAnimation.Clip?.Length ?? 0) + Afterlife, Destroy);
    }
}
