namespace Tovarin.CommonSdk.Executor;

/// <summary>A native call that failed or was not answered in time.</summary>
public sealed class NativeExecutorException(string message) : Exception(message);
