using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A screen, popup, overlay or HUD widget. <see cref="UIManager"/> makes it and finds it by its id.</summary>
public abstract class UIPanel : SceneBehaviour
{
    static UIPanel() => Engine.Stopped += () => (UIPanelActivated, UIPanelDeactivated) = (null, null);

    public static event Action<string>? UIPanelActivated;
    public static event Action<string>? UIPanelDeactivated;

    public abstract string Id { get; }
    public virtual bool IsActive => SceneObject.ActiveInHierarchy;

    /// <summary>Moves the panel under that canvas when a scene registers its canvases.</summary>
    public bool AutoParentAtMatchHeightSceneCanvas { get; set; }

    /// <inheritdoc cref="AutoParentAtMatchHeightSceneCanvas"/>
    public bool AutoParentAtMatchWidthSceneCanvas { get; set; }

    public virtual UIPanel Activate(Action? onCompleted = null) => SetShown(true, onCompleted);

    public virtual UIPanel ActivateInstant() => SetShown(true, null);

    public virtual UIPanel Deactivate(Action? onCompleted = null) => SetShown(false, onCompleted);

    public virtual UIPanel DeactivateInstant() => SetShown(false, null);

    /// <summary>Offers the panel the back key; true if it used it.</summary>
    public virtual bool HandleBackButton() => false;

    /// <summary>Brings the panel to the front and activates it.</summary>
    public UIPanel ActivateInFront() => BringToFront().Activate();

    public void DeactivateAndDestroy()
    {
        Deactivate();
        Destroy();
    }

    public UIPanel ParentAtGlobalCanvas() => UIManager.Instance.ParentAtGlobalCanvas(this);

    public UIPanel? ParentAtMatchHeightSceneCanvas() => UIManager.Instance.ParentAtMatchHeightSceneCanvas(this);

    public UIPanel? ParentAtMatchWidthSceneCanvas() => UIManager.Instance.ParentAtMatchWidthSceneCanvas(this);

    public UIPanel BringToFront() => UIManager.Instance.BringToFront(this);

    public UIPanel? BringToFrontOf(UIPanel sibling) => UIManager.Instance.BringToFrontOf(this, sibling);

    public UIPanel BringToFrontOf(string siblingId) => UIManager.Instance.BringToFrontOf(this, siblingId);

    public UIPanel SendToBack() => UIManager.Instance.SendToBack(this);

    public UIPanel? SendToBackOf(UIPanel sibling) => UIManager.Instance.SendToBackOf(this, sibling);

    public UIPanel SendToBackOf(string siblingId) => UIManager.Instance.SendToBackOf(this, siblingId);

    public void Destroy() => UIManager.Instance?.Destroy(this);

    /// <summary>The usual answer to the back key: a panel that is shown uses it for the action.</summary>
    protected bool UseBackButton(Action? action)
    {
        if (!IsActive)
            return false;
        action?.Invoke();
        return true;
    }

    private UIPanel SetShown(bool isShown, Action? onCompleted)
    {
        SceneObject.SetActive(isShown);
        onCompleted?.Invoke();
        (isShown ? UIPanelActivated : UIPanelDeactivated)?.Invoke(Id);
        return this;
    }
}
