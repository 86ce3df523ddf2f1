namespace CorvexNet.Framework;

/// <summary>Hands each report to a callback at once, on the reporting thread, together with a fixed second argument.</summary>
public sealed class LimiterProgress<TParameter, TOptionalParameter>(
    Action<TParameter, TOptionalParameter>? callback,
    TOptionalParameter optionalParameter
) : IProgress<TParameter>
{
    public void Report(TParameter value) => callback?.Invoke(value, optionalParameter);
}
