namespace CorvexNet.Framework;

/// <summary>The scheduler of the socket thread: what it runs continues socket events without another hop.</summary>
public interface ISocketScheduler
{
    TaskSchedulerEx Scheduler { get; }
}
