using Tamsik.Routines;

namespace Tamsik;

/// <summary>The loading or unloading of a scene, which takes a few frames.</summary>
public sealed class SceneOperation : IPending
{
    private readonly IEnumerator<float> _steps;

    internal SceneOperation(Func<SceneOperation, IEnumerator<float>> steps) => _steps = steps(this);

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Null until a load has made it, and when the load failed.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Why the operation failed. It has been logged.</summary>
    public Exception? Error { get; private set; }

    public event Action<SceneOperation>? Completed;

    internal void Advance()
    {
        try
        {
            IsDone = !_steps.MoveNext();
        }
        catch (Exception exception)
        {
            (Error, IsDone) = (exception, true);
            Log.Exception(exception);
        }
        Progress = IsDone ? 1 : _steps.Current;
        if (IsDone)
            Log.Guard(Completed, this);
    }
}
