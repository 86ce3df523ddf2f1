namespace CorvexNet.Framework.Implementation;

public partial class SocketScheduler
{
    internal sealed class InternalScheduler : TaskSchedulerEx
    {
        private const int NoThread = -1;

        private readonly Lock _lock = new();
        private readonly Queue<Task> _tasks = new();
        private readonly WaitCallback _tryExecuteTask;
        private int _threadId = NoThread;
        private Action? _notify;

        public InternalScheduler() => _tryExecuteTask = TryExecuteTaskObject;

        public override int MaximumConcurrencyLevel => 1;

        public void Register(Action notify)
        {
            lock (_lock)
            {
                if (_threadId != NoThread)
                    throw new InvalidOperationException();
                _threadId = Environment.CurrentManagedThreadId;
                _notify = notify;
            }
            Logger.LogTrace("Attached to thread {0}.", KernelUtilities.GetThreadId());
        }

        public int Drain()
        {
            var ran = 0;
            while (true)
            {
                Task task;
                lock (_lock)
                {
                    if (ran == 0 && !CheckAccess())
                        throw new InvalidOperationException();
                    if (!_tasks.TryDequeue(out task!))
                        return ran;
                }
                Logger.LogTrace("Executing task {0}.", SocketLoggingHelper.Format(task));
                TryExecuteTask(task);
                ran++;
            }
        }

        public void Unregister()
        {
            Task[] left;
            lock (_lock)
            {
                if (!CheckAccess())
                    throw new InvalidOperationException();
                _threadId = NoThread;
                _notify = null;
                left = [.. _tasks];
                _tasks.Clear();
            }
            Logger.LogTrace("Detached from thread.");
            if (left.Length == 0)
                return;
            Logger.LogTrace("Dispatching {0} remaining queued tasks to thread pool.", left.Length);
            foreach (var task in left)
                ThreadPool.UnsafeQueueUserWorkItem(_tryExecuteTask, task);
        }

        public override bool CheckAccess() => Environment.CurrentManagedThreadId == Volatile.Read(ref _threadId);

        protected override void QueueTask(Task task)
        {
            Logger.LogTrace("Enqueuing task {0}.", SocketLoggingHelper.Format(task));
            lock (_lock)
            {
                if (_threadId != NoThread)
                {
                    _tasks.Enqueue(task);
                    _notify?.Invoke();
                    return;
                }
            }
            Logger.LogTrace("Dispatching task {0} to thread pool.", SocketLoggingHelper.Format(task));
            ThreadPool.UnsafeQueueUserWorkItem(_tryExecuteTask, task);
        }

        protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued)
        {
            if (taskWasPreviouslyQueued)
                return false;
            lock (_lock)
            {
                if (!CheckAccess())
                    return false;
            }
            Logger.LogTrace("Executing task {0} inline.", SocketLoggingHelper.Format(task));
            return TryExecuteTask(task);
        }

        // A queued task is never taken back: the select thread may already be about to run it.
        protected override bool TryDequeue(Task task) => false;

        protected override IEnumerable<Task> GetScheduledTasks()
        {
            lock (_lock)
                return [.. _tasks];
        }

        private void TryExecuteTaskObject(object? task) => TryExecuteTask((Task)task!);
    }
}
