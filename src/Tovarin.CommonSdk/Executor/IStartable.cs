namespace Tovarin.CommonSdk.Executor;

public abstract partial class AbstractExecutor
{
    /// <summary>A future that a parent future starts, handing it the parent's error first.</summary>
    public interface IStartable
    {
        void Start();

        /// <summary>An error set before the start makes the future skip its work and fail with it.</summary>
        void SetException(Exception? e);
    }
}
