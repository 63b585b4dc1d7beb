namespace Platform.Debugging;

/// <summary>
/// An options object that tells the developer panel when a property changed behind its back, so the panel re-reads
/// it (raise it from the class's <c>OnPropertyChanged(string)</c>). A null or empty name means every property.
/// </summary>
public interface INotifyOptionChanged
{
    /// <summary>Raised with the changed property's name.</summary>
    event Action<string?>? OptionChanged;
}
