using System.Diagnostics;

namespace CorvexNet.Framework.Implementation;

public sealed partial class SfcBehaviorMediator
{
    private enum Action
    {
        Ignore,
        Disconnect,
        Faulty,
        Terminate,
        Retry,
        Unmanaged,
    }

    private void OnUnrecoverableException(SfcProtocolExceptionArgs args)
    {
        var (pending, error) = args;
        var behavior = _networkBehaviorInformation.SfcErrorHandling;
        _logger.LogTrace(error, "Encountered an exception, handling with \"{0}\".", behavior);
        if (behavior is SfcErrorHandlingBehavior.AttemptToRecover or SfcErrorHandlingBehavior.RecoverAndReconnect)
            Apply(Classify(error), pending, error);
        else
            DisconnectUponError(pending, error);
    }

    private void DisconnectUponError(PendingRequest? pending, Exception error)
    {
        if (error is TaskCanceledException || error.InnerException is TaskCanceledException)
        {
            _logger.LogDebug(error, "Received cancellation - Not triggering disconnect.");
            return;
        }
        Terminate(pending, error);
        if (_sfcProtocolDecorator.State == SfcProtocolState.Disconnected)
            return;
        _logger.LogWarning(error, "Disconnecting - Encountered an unrecoverable exception.");
        _sfcConnectionController.Disconnect(error);
    }

    /// <summary>The first row that matches decides; a disconnection error is mostly judged by its cause.</summary>
    private static Action Classify(Exception error)
    {
        var inner = error.InnerException;
        var disconnection = error is DisconnectionException;
        return error switch
        {
            TimeoutException => Action.Retry,
            ArgumentNullException or ArgumentOutOfRangeException => Action.Ignore,
            ProtocolMissingKeyException or InvalidOperationException => Action.Terminate,
            ProtocolAlreadyConnectedException => Action.Ignore,
            _ when disconnection && inner is null => Action.Disconnect,
            _ when disconnection && inner is ArgumentNullException or ArgumentOutOfRangeException => Action.Disconnect,
            _ when disconnection && inner is ArgumentException => Action.Faulty,
            HandshakeException => Action.Ignore,
            _ when disconnection && inner is HandshakeException => Action.Ignore,
            _ when disconnection && inner is InvalidCastException => Action.Faulty,
            _ when disconnection && inner is InvalidOperationException => Action.Disconnect,
            _ when disconnection && inner is KeyNotFoundException => Action.Faulty,
            NullReferenceException => Action.Ignore,
            _ when disconnection && inner is NullReferenceException => Action.Ignore,
            _ when disconnection && inner is MissingNonOptionalParameterException or OverflowException => Action.Retry,
            SocketException or DisconnectionSocketException => Action.Disconnect,
            _ when disconnection && inner is SocketException => Action.Disconnect,
            _ when disconnection && inner is TimeoutException => Action.Ignore,
            _ when disconnection && inner is TypeMismatchException => Action.Retry,
            _ when disconnection && inner is UnsupportedDataTypeException => Action.Faulty,
            _ => Action.Unmanaged,
        };
    }

    private void Apply(Action action, PendingRequest? pending, Exception error)
    {
        switch (action)
        {
            case Action.Disconnect:
                _logger.LogWarning(error, "Encountered an unrecoverable exception.");
                _sfcConnectionController.Disconnect(error);
                break;
            case Action.Faulty:
                _logger.LogDebug(
                    "Disconnection avoided - Request was found to be faulty \"{0}\".",
                    pending?.Request.GetType().Name
                );
                Terminate(pending, error);
                break;
            case Action.Terminate:
                Terminate(pending, error);
                break;
            case Action.Retry:
                Retry(pending, error);
                break;
            case Action.Unmanaged:
                _logger.LogCritical(error, "Encountered an unmanaged exception.");
                Terminate(pending, error);
                _sfcConnectionController.Disconnect(error);
                break;
            default:
                Debug.Assert(action == Action.Ignore);
                break;
        }
    }

    private void Terminate(PendingRequest? pending, Exception error)
    {
        if (pending is null)
            return;
        _sfcLimiter.Cancel(pending);
        if (!pending.Request.IsCancelled)
            pending.Request.Error = error;
        pending.Completion.TrySetException(error);
    }

    private void Retry(PendingRequest? pending, Exception error)
    {
        if (pending is null)
            return;
        var request = pending.Request;
        var limit = request.NbRetries ?? _networkBehaviorInformation.SfcNbRetries;
        if (pending.NbAttempts <= limit)
        {
            _sfcLimiter.Cancel(pending);
            request.SequenceId = SfcRequest.SequenceIdUnset;
            if (pending.TimeReceived > pending.TimeSent)
                pending.Elapsed += pending.TimeReceived - pending.TimeSent;
            _sfcRequestManager.Enqueue(pending);
            return;
        }
        _sfcPendingList.Remove(request.SequenceId);
        var name = request.GetType().Name;
        if (pending.Task.IsCompleted)
        {
            _logger.LogDebug("Disconnection avoided - Request \"{0}\" was completed / terminated beforehand.", name);
            return;
        }
        _logger.LogDebug(
            "Request \"{0}\" has expired after {1} attempt{2}.",
            name,
            pending.NbAttempts,
            pending.NbAttempts >= 2 ? "s" : ""
        );
        if (!request.IsCancelled)
            request.Error = error;
        pending.Completion.TrySetException(error);
        _sfcConnectionController.Disconnect(error);
    }
}
