namespace CorvexNet.Kessim;

/// <summary>Stands for the clock against which events are scheduled.</summary>
public interface IKessimTimeProvider;
