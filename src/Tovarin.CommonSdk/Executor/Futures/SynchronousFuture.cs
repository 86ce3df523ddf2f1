namespace Tovarin.CommonSdk.Executor;

public abstract partial class AbstractExecutor
{
    /// <inheritdoc cref="SynchronousFuture{T}"/>
    public class SynchronousFuture(AbstractExecutor executor, Action action) : AbstractFuture(executor, action)
    {
        public override void Start() => DoStart();

        protected override void DoGet(int timeout) { }
    }
}
