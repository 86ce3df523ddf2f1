using System.Runtime.CompilerServices;

namespace CorvexNet.Information;

/// <summary>The base of information services whose properties announce real changes only.</summary>
public abstract class ObservableInformation : NotifyPropertyChanged
{
    protected void Change<T>(ref T storage, T value, [CallerMemberName] string property = "")
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return;
        storage = value;
        RaisePropertyChanged(property);
    }
}
