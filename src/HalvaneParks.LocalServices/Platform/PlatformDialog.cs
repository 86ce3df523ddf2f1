namespace HalvaneParks.LocalServices;

/// <summary>
/// A window that the platform would lay over the game. It closes when it is answered. It takes the back key before
/// anything in the game can, and the key says no, as it does to the platform's own.
/// </summary>
[ExecutionOrder(-2000)]
public abstract class PlatformDialog<TAnswer> : SceneBehaviour
{
    private Action<TAnswer>? _answered;

    protected static TDialog Open<TDialog>(string templateId, Action<TAnswer> answered)
        where TDialog : PlatformDialog<TAnswer>
    {
        var window = ContentLibrary.Current.Get<Template>(templateId).Instantiate();
        window.Name = templateId;
        window.KeepAcrossScenes();
        var dialog = window.GetComponent<TDialog>()!;
        dialog._answered = answered;
        return dialog;
    }

    /// <summary>The player says no.</summary>
    public abstract void OnCancel();

    protected override void Update()
    {
        if (Input.TakeRelease(Key.Escape))
            OnCancel();
    }

    protected void Close(TAnswer answer)
    {
        SceneObject.Destroy();
        Interlocked.Exchange(ref _answered, null)?.Invoke(answer);
    }
}
