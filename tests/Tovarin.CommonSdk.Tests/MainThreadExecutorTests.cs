/*
 * Drives the main-thread executor inside a headless engine and checks when, and on which thread,
 * queued work runs. The constructor puts a TamsikThread on a scene object and a TamsikExecutor on
 * top of that thread. Queued work waits until the test pumps the host with Step, Run or RunUntil;
 * after that, Get(0) reads a result without waiting.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Executor.Tamsik;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Http.Tamsik;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Tests;

public sealed class MainThreadExecutorTests : IDisposable
{
    /// <summary>
    /// The two empty scenes give the chain test something to switch between. As a field initializer
    /// this runs before the constructor body, so the engine exists when the scene object is made.
    /// </summary>
    private readonly HeadlessHost _host = new(
        new ContentLibrary().AddYaml(
            """
            first: !Scene {children: {}}
            second: !Scene {children: {}}
            """
        )
    );
    private readonly TamsikExecutor _executor;
    private readonly TamsikThread _thread;

    public MainThreadExecutorTests()
    {
        var sdkObject = new SceneObject("Tovarin.CommonSdk");
        // The object carries the thread that pumps the queue, so it has to outlive the scene that
        // is replaced while work is pending.
        sdkObject.KeepAcrossScenes();
        _thread = new TamsikThread(sdkObject, TimeFunctions.Instance, 1);
        _executor = new TamsikExecutor(TimeFunctions.Instance, _thread);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_chain_of_delayed_work_a_web_request_then_and_catch_ends_on_the_main_thread_across_a_scene_change()
    {
        using var server = new LoopbackServer(http =>
            Microsoft.AspNetCore.Http.HttpResponseWritingExtensions.WriteAsync(http.Response, "pong")
        );
        var http = new TamsikWebRequestHttpService(_executor, new HttpGlobals());
        var threads = new List<bool>();
        string? answer = null;
        Exception? failure = null;
        Scenes.Load("first");

        // The request starts inside Then, after the delay has run. Its answer arrives over the
        // network, so a second true in threads shows that the continuation was brought back to the
        // main thread.
        var chain = _executor
            .Execute(100, () => threads.Add(MainThread.IsCurrent))
            .Then((Func<IFuture<HttpResponse>>)(() => http.Get(server.At("/ping"), null)))
            .Then(response =>
            {
                threads.Add(MainThread.IsCurrent);
                answer = response.BodyAsString();
            });
        chain.Catch(error => failure = error);
        // Nothing is expected to listen at this address, so Then is passed over and Catch gets the
        // error. The ??= keeps a failure of the first chain from being overwritten.
        var unreachable = http.Get(new Uri("http://127.0.0.1:1/"), null)
            .Then(_ => { })
            .Catch(error => failure ??= error);
        // Switches scenes while the delay and the request are both still pending.
        Scenes.Load("second");
        _host.RunUntil(() => chain.IsDone && unreachable.IsDone);

        Assert.Equal("pong", answer);
        Assert.Equal([true, true], threads);
        Assert.IsType<HttpServiceException>(failure);
    }

    [Fact]
    public void A_cancelled_timer_never_runs_and_its_future_fails_with_the_cancellation()
    {
        var ran = false;
        var timer = _executor.Execute(50, () => ran = true);
        timer.Cancel();
        _host.Run(1);

        Assert.False(ran);
        Assert.Throws<FutureCancelledException>(() => timer.Get(0));
    }

    [Fact]
    public void Waiting_on_the_main_thread_for_work_that_it_has_still_to_run_times_out_at_once()
    {
        // The work needs a pump from the very thread that would block in Get, so waiting could not
        // succeed however long the limit. The timeout does not spoil the future: after one Step it
        // yields its value.
        var future = _executor.Execute(() => 1);

        Assert.Equal("The operation has timed out.", Assert.Throws<TimeoutException>(() => future.Get(60000)).Message);
        _host.Step();
        Assert.Equal(1, future.Get(0));
    }

    [Fact]
    public void Work_queued_by_work_waits_for_the_next_pump_and_a_throwing_action_spares_the_others()
    {
        var order = new List<string>();
        // The first Step runs the outer action, which queues the inner one, then contains the
        // throw and runs the third action. The inner action is left to the second Step, so work
        // that queues more work cannot keep a single pump busy for ever.
        _thread.ExecuteInUpdate(() => _thread.ExecuteInUpdate(() => order.Add("queued by work")));
        _thread.ExecuteInUpdate(() => throw new InvalidOperationException("spoilt"));
        _thread.ExecuteInUpdate(() => order.Add("after the throw"));

        _host.Step();
        Assert.Equal(["after the throw"], order);
        _host.Step();
        Assert.Equal(["after the throw", "queued by work"], order);
    }
}
