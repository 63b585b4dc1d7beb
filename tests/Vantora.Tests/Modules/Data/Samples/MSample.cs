/*
 * Forwards public calls to the protected members of the data manager base, adding no logic, so
 * that tests exercise the real reading, writing and binding code. Values pass through unchanged,
 * and the wrappers for enums and lists fix the generic types the tests use. It is a script, so a
 * test has to add it to a scene object on a running host.
 */
using Platform.Reactive;
using Vantora.Modules.Data;

namespace Vantora.Tests.Modules.Data.Samples;

/// <summary>Opens the protected readers, writers and binders for tests.</summary>
internal sealed class MSample : DataManager<MSample>
{
    public void BindInt(ObservableValue<int> value, string key, int noKeyValue, bool save) => BindIntRP(value, key, noKeyValue, save);

    public void BindBool(ObservableValue<bool> value, string key, bool noKeyValue, bool save) => BindBoolRP(value, key, noKeyValue, save);

    public void BindEnum(ObservableValue<SampleMode> value, string key, SampleMode noKeyValue, bool save) => BindEnumRP(value, key, noKeyValue, save);

    public void BindDateTime(ObservableValue<DateTime> value, string key, DateTime noKeyValue, bool save) =>
        BindDateTimeRP(value, key, noKeyValue, save);

    public DateTime ReadDateTime(string key, DateTime noKeyValue) => GetDateTimeFromPrefs(key, noKeyValue);

    public void WriteDateTime(string key, DateTime value) => SetDateTimeToPrefs(key, value);

    public SampleMode ReadEnum(string key, SampleMode noKeyValue) => GetEnumFromPrefs(key, noKeyValue);

    public List<int> ReadList(string key, List<int> noKeyResult) => GetSerializedFromPrefs(key, noKeyResult);

    public void WriteObject(string key, object value) => SetSerializableToPrefs(key, value);

    public void StampSaves(string key) => BindSaveTime(key);

    /// <summary>
    /// Ends the subscriptions while the script stays alive, so a test can go on changing values or
    /// flushing and see that nothing is written.
    /// </summary>
    public void EndBindings() => LifetimeDisposables.Clear();
}
