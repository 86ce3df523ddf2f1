/*
 * Raises property changes through one overridable method, so a subclass that overrides
 * OnPropertyChanged sees each change before the subscribers do.
 */
using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Corvex.Support;

/// <summary>Base of objects that announce changes of their properties.</summary>
public class NotifyPropertyChanged : INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>
    /// Called without an argument from the setter of Title, it announces "Title".
    /// </summary>
    protected void RaisePropertyChanged([CallerMemberName] string? name = null) =>
        OnPropertyChanged(this, new PropertyChangedEventArgs(name));

    protected virtual void OnPropertyChanged(object sender, PropertyChangedEventArgs change) =>
        PropertyChanged?.Invoke(sender, change);
}
