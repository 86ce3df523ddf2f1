namespace Tovarin.CommonSdk.Executor;

public abstract partial class AbstractExecutor
{
    /// <summary>A settable future without a result: setting its value to true completes it.</summary>
    public class SettableFuture(AbstractExecutor executor) : SettableFuture<bool>(executor), ISettableFuture
    {
        public new void Get(int timeout = int.MaxValue) => base.Get(timeout);

        void IFuture.Get(int timeout) => Get(timeout);

        bool ISettableFuture.Value
        {
            get => Value;
            set => Value = value;
        }
    }
}
