using Corvex.Reflection;
using CorvexNet.Framework;
using CorvexNet.Legal;
using CorvexNet.SessionOpener;
using Tamsik;
using Tamsik.Hosting;

namespace Workshop.Bench;

/// <summary>The online framework started and a session opened for the account that the device holds, as the game does.</summary>
internal static class BenchSession
{
    /// <param name="listener">Answers the legal documents and the age gate.</param>
    /// <exception cref="InvalidOperationException">No session could be opened.</exception>
    public static IFramework Open<TListener>(HeadlessHost host, TListener listener)
        where TListener : ILegalDocumentListener, ILawListener
    {
        var framework = host.Await(Initializer.InitializeAsync());
        var dispatcher = (IRequestDispatcherUpdater)framework.GetService(typeof(IRequestDispatcherUpdater))!;
        host.Await(
            dispatcher.InitializeWithRequestManagerPoolAsync((IReflector)framework.GetService(typeof(IReflector))!)
        );
        host.Await(dispatcher.InitializeSubscriberAsync());
        var opened = host.Await(
            ((ISessionOpener)framework.GetService(typeof(ISessionOpener))!).OpenSessionAsync(
                null,
                listener,
                listener,
                null,
                newVisitorAccount: false,
                default
            )
        );
        return opened.Error is { } failed ? throw new InvalidOperationException($"No session: {failed}") : framework;
    }
}
