namespace Tovarin.CommonSdk.Executor;

public abstract partial class AbstractExecutor
{
    /// <summary>Runs its function in the thread that starts it; every start runs it again.</summary>
    public class SynchronousFuture<T>(AbstractExecutor executor, Func<T> action) : AbstractFuture<T>(executor, action)
    {
        public override void Start() => DoStart();

        protected override void DoGet(int timeout) { }
    }
}
