namespace Tovarin.CommonSdk.Executor;

public abstract partial class AbstractExecutor
{
    /// <summary>A future of an action: its stored result is true once the action has run.</summary>
    public abstract class AbstractFuture : AbstractFuture<bool>, IFuture
    {
        protected AbstractFuture(AbstractExecutor executor, Action action)
            : base(executor, Done(action)) { }

        public new void Get(int timeout = int.MaxValue) => base.Get(timeout);

        void IFuture.Get(int timeout) => Get(timeout);

        private static Func<bool> Done(Action action) =>
            () =>
            {
                action();
                return true;
            };
    }
}
