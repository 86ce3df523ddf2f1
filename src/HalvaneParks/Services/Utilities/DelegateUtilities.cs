/*
 * Logs an error that lists the callbacks still registered on a delegate, and unsubscribes none of
 * them. A null delegate or an empty array has no subscribers and logs nothing.
 */
namespace HalvaneParks.Services.Utilities;

/// <summary>Finds subscribers that have outlived their welcome.</summary>
public static class DelegateUtilities
{
    public static void Debug_CheckIfClean(Delegate? callback)
    {
        // Method of a delegate with several subscribers is that of the last one, so that name
        // heads the message.
        if (callback is not null)
            Debug_CheckIfDelegatesArrayClean(callback.GetInvocationList(), callback.Method.Name);
    }

    public static void Debug_CheckIfDelegatesArrayClean(Delegate[] subscribers, string ownerName)
    {
        if (subscribers.Length > 0)
            Trace.LogError(
                $"Delegate is unclean: {ownerName}. Has {subscribers.Length} registered callbacks: \n"
                    + string.Concat(
                        subscribers.Select(subscriber =>
                            $"{subscriber.Method.DeclaringType}.{subscriber.Method.Name} \n"
                        )
                    )
            );
    }
}
