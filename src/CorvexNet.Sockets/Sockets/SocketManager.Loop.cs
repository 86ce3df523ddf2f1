namespace CorvexNet.Framework.Implementation;

public partial class SocketManager
{
    private void Run()
    {
        _scheduler?.Register(NotifyTask);
        var cycle = new Cycle();
        try
        {
            while (TryBeginCycle(cycle))
                RunCycle(cycle);
        }
        finally
        {
            CancelRemaining();
            _scheduler?.Unregister();
        }
    }

    private bool TryBeginCycle(Cycle cycle)
    {
        cycle.Removed.Clear();
        cycle.Active.Clear();
        lock (_lock)
        {
            var previous = _events;
            try
            {
                if (previous.HasFlag(NotifyEvent.Exit))
                {
                    Logger.LogTrace("Thread exit requested.");
                    return false;
                }
                if (cycle.NotifyReadable && cycle.NotifySocket == _notifyRead && !NotifySocketAlive())
                {
                    Logger.LogDebug("Notify socket got shut down, re-creating it cleanly.");
                    CloseQuietly(_notifyRead);
                    CloseQuietly(_notifyWrite);
                    CreateNotifySocketLocked();
                    previous = NotifyEvent.None;
                }
                Sweep(cycle);
                _events &= ~NotifyEvent.Select;
                _tasks -= cycle.Ran;
                UpdateSignalLocked(previous);
                cycle.NotifySocket = _notifyRead;
            }
            finally
            {
                cycle.NotifyReadable = false;
                cycle.Ran = 0;
            }
        }
        return true;
    }

    private bool NotifySocketAlive()
    {
        try
        {
            return _notifyRead is { Available: > 0 };
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    private void Sweep(Cycle cycle)
    {
        lock (_selectsLock)
        {
            foreach (var select in _selects)
                (select.IsStale ? cycle.Removed : cycle.Active).Add(select);
            _selects.Clear();
            _selects.AddRange(cycle.Active);
        }
    }

    private void RunCycle(Cycle cycle)
    {
        foreach (var select in cycle.Removed)
        {
            Logger.LogTrace("Unregistering pending select {0}.", select);
            select.Registration.Dispose();
            select.TrySetCanceled();
            cycle.Map.Remove(select.Socket);
        }
        Logger.LogTrace("Pending select list has {0} items.", cycle.Active.Count);
        var now = MonotonicTime.Now;
        var timeout = cycle.Prepare(now);
        Logger.LogTrace(
            "Selecting ({0}, {1}, {2}) sockets for (read, write, error) respectively with a timeout of {3}µs.",
            cycle.Read.Count,
            cycle.Write.Count,
            cycle.Error.Count,
            timeout
        );
        if (TryWait(cycle, timeout))
            Complete(cycle);
        // Queued work runs even after a failed wait, or a failure that repeats would starve it.
        cycle.Ran = _scheduler?.Drain() ?? 0;
        if (cycle.Ran >= 1)
            Logger.LogTrace("Executed {0} queued task objects.", cycle.Ran);
    }

    private static bool TryWait(Cycle cycle, int timeout)
    {
        try
        {
            Socket.Select(cycle.Read, cycle.Write, cycle.Error, timeout);
            return true;
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            Logger.LogDebug(failure, "Select call failed, restarting loop.");
            return false;
        }
    }

    private static void Complete(Cycle cycle)
    {
        var after = MonotonicTime.Now;
        foreach (var socket in cycle.Read)
        {
            if (socket == cycle.NotifySocket)
                cycle.NotifyReadable = true;
            else if (cycle.Map.TryGetValue(socket, out var select))
                select.Result |= SocketEvent.Read;
        }
        foreach (var socket in cycle.Write)
            if (cycle.Map.TryGetValue(socket, out var select))
                select.Result |= SocketEvent.Write;
        foreach (var socket in cycle.Error)
            if (cycle.Map.TryGetValue(socket, out var select))
                select.Result |= SocketEvent.Error;

        foreach (var select in cycle.Active)
        {
            if (select.Result == SocketEvent.None && select.Expiration is { } expiration && expiration <= after)
                select.Result = SocketEvent.Timeout;
            if (select.Result == SocketEvent.None)
                continue;
            Logger.LogTrace(
                "Socket {0} has pending events {1}.",
                SocketLoggingHelper.Format(select.Socket),
                SocketLoggingHelper.Format(select.Result)
            );
            select.TrySetResult(select.Result);
        }
    }

    /// <summary>A select left when the thread ends would never complete; its owner waits for its cancellation.</summary>
    private void CancelRemaining()
    {
        PendingSelect[] left;
        lock (_selectsLock)
        {
            left = [.. _selects];
            _selects.Clear();
        }
        foreach (var select in left)
        {
            select.Registration.Dispose();
            select.TrySetCanceled();
        }
    }

    /// <summary>The lists of one wait, reused from cycle to cycle.</summary>
    private sealed class Cycle
    {
        public List<PendingSelect> Removed { get; } = [];
        public List<PendingSelect> Active { get; } = [];
        public List<Socket> Read { get; } = [];
        public List<Socket> Write { get; } = [];
        public List<Socket> Error { get; } = [];
        public Dictionary<Socket, PendingSelect> Map { get; } = new(ReferenceEqualityComparer.Instance);
        public Socket? NotifySocket { get; set; }
        public bool NotifyReadable { get; set; }
        public int Ran { get; set; }

        /// <summary>Fills the lists and returns the wait's time-out in microseconds, -1 for none.</summary>
        public int Prepare(MonotonicTime now)
        {
            Read.Clear();
            Write.Clear();
            Error.Clear();
            Map.Clear();
            MonotonicTime? earliest = null;
            foreach (var select in Active)
            {
                select.Result = SocketEvent.None;
                if (select.Events.HasFlag(SocketEvent.Read))
                    Read.Add(select.Socket);
                if (select.Events.HasFlag(SocketEvent.Write))
                    Write.Add(select.Socket);
                if (select.Events.HasFlag(SocketEvent.Error))
                    Error.Add(select.Socket);
                Map[select.Socket] = select;
                if (select.Expiration is { } expiration && (earliest is null || expiration < earliest))
                    earliest = expiration;
            }
            if (NotifySocket is not null)
                Read.Add(NotifySocket);
            if (earliest is not { } first)
                return -1;
            return first > now ? (int)Math.Min((first - now).Ticks / 10, int.MaxValue) : 0;
        }
    }
}
