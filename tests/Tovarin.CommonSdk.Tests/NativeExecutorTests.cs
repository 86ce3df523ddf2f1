/*
 * Checks the exchange of text messages between the SDK and native code. ExecuteAsync passes a key
 * to a delegate that plays the native side, and the answer returns through ReceiveNativeMessage as
 * key, flag and payload joined by colons. Flag 0 completes the call and flag 1 fails it, while a
 * malformed answer leaves it to its timeout.
 */
using Tamsik;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Executor.Tamsik;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Logging.Tamsik;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Tests;

public sealed class NativeExecutorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TamsikNativeExecutor _native;
    private readonly TamsikNativeExecutor.ExecutorBehavior _receiver;

    public NativeExecutorTests()
    {
        var sdkObject = new SceneObject("Tovarin.CommonSdk");
        var executor = new TamsikExecutor(
            TimeFunctions.Instance,
            new TamsikThread(sdkObject, TimeFunctions.Instance, 1)
        );
        _native = new TamsikNativeExecutor(executor, sdkObject);
        _receiver = sdkObject.RequireComponent<TamsikNativeExecutor.ExecutorBehavior>();
        // Sends the SDK's log lines to the engine, where the timeout test finds them in the host's
        // errors.
        LoggerManager.AddWriter(LoggerManager.DefaultLoggerWriterId, TamsikLoggerWriter.Instance);
    }

    public void Dispose()
    {
        _host.Dispose();
        SdkState.Reset();
    }

    [Theory]
    [InlineData("0:a:b:c", "a:b:c")]
    [InlineData("0:", "")]
    public void A_success_answer_completes_the_call_with_everything_after_the_flag(string answer, string expected)
    {
        // The answer comes in while the delegate is still running, so the call must be registered
        // under its key beforehand. Colons inside the payload are kept: "0:a:b:c" yields "a:b:c".
        var call = _native.ExecuteAsync(1000, key => _receiver.ReceiveNativeMessage($"{key}:{answer}"));

        Assert.Equal(expected, call.Get(0));
    }

    [Fact]
    public void An_error_answer_fails_the_call_and_a_second_answer_changes_nothing()
    {
        string? sentKey = null;
        var call = _native.ExecuteAsync(1000, key => sentKey = key);
        _receiver.ReceiveNativeMessage($"{sentKey}:1:denied");
        // The call is already settled, so this late success under the same key must not replace
        // the error.
        _receiver.ReceiveNativeMessage($"{sentKey}:0:late");

        Assert.Equal("denied", Assert.Throws<NativeExecutorException>(() => call.Get(0)).Message);
    }

    [Fact]
    public void A_call_that_is_not_answered_properly_times_out()
    {
        // This answer has no payload after its flag. It is logged and the call stays pending,
        // until running the host carries it past its limit.
        var call = _native.ExecuteAsync(100, key => _receiver.ReceiveNativeMessage($"{key}:2"));
        _host.Run(1);

        Assert.Equal(
            "The native request timed out!",
            Assert.Throws<NativeExecutorException>(() => call.Get(0)).Message
        );
        Assert.Contains(_host.Errors, error => error.Contains("Improperly formatted message from native code"));
    }
}
