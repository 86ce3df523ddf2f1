namespace Tovarin.CommonSdk.Executor;

/// <summary>The error of a cancelled future.</summary>
public sealed class FutureCancelledException : Exception;
