/*
 * Lets a caller start a task without awaiting it and still have its failure logged. A task that
 * has already succeeded needs nothing; one that is running or has failed is handed to LogFailure,
 * which awaits it.
 */
using System.Runtime.CompilerServices;

namespace HalvaneParks.Services.Utilities;

/// <summary>Starting a task that nobody waits for.</summary>
public static class TaskExtensions
{
    /// <summary>Logs the task's failure, so that it does not pass unseen.</summary>
    public static void FireAndForget(
        this Task task,
        ILogger logger,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0
    )
    {
        // Only a task canceled by now gets this warning; one canceled later throws in LogFailure
        // and is logged as an error.
        if (task.IsCanceled)
            logger.LogWarning(
                "Fired and forgotten task was canceled. Member name: {0}, Source file path: {1}, Source file number: {2}",
                memberName,
                sourceFilePath,
                sourceLineNumber
            );
        else if (!task.IsCompletedSuccessfully)
            _ = LogFailure(task, logger);
    }

    private static async Task LogFailure(Task task, ILogger logger)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            logger.LogError(failure);
        }
    }
}
