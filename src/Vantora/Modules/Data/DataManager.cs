using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Platform.Prefs;
using Platform.Reactive;
using Vantora.Core.ManagersCore;

namespace Vantora.Modules.Data;

/// <summary>
/// Base of managers that keep player data: binds observable values to keys of the host's preferences store, so a
/// bound value is loaded from its key (or a default) and every later change is written back under that key.
/// </summary>
/// <typeparam name="T">The concrete manager class itself.</typeparam>
public abstract class DataManager<T> : Manager<T>
    where T : DataManager<T>
{
    /// <summary>The text a date-time key holds when it has no date-time.</summary>
    public const string NoDateTimeText = "-1";

    private string? _saveTimeKey;

    private PrefsStore Prefs => Host.Prefs;

    /// <summary>Deletes every key of the whole store, not only the bound ones; in-memory values stay as they are.</summary>
    public void ResetData() => Prefs.DeleteAll();

    /// <summary>Starts writing the store to persistent storage now, beside the frame; the frame does not wait for the disk.</summary>
    public void SaveData() => Prefs.FlushInBackground();

    /// <summary>The int under <paramref name="prefKey"/>, or <paramref name="noKeyValue"/> when the key is absent.</summary>
    protected int GetIntFromPrefs(string prefKey, int noKeyValue) => Prefs.GetInt(prefKey, noKeyValue);

    /// <summary>The float under <paramref name="prefKey"/>, or <paramref name="noKeyValue"/> when the key is absent.</summary>
    protected float GetFloatFromPrefs(string prefKey, float noKeyValue) => Prefs.GetFloat(prefKey, noKeyValue);

    /// <summary>True when the int under <paramref name="prefKey"/> is not 0; <paramref name="noKeyValue"/> when the key is absent.</summary>
    protected bool GetBoolFromPrefs(string prefKey, bool noKeyValue) => Prefs.GetInt(prefKey, noKeyValue ? 1 : 0) != 0;

    /// <summary>The string under <paramref name="prefKey"/>, or <paramref name="noKeyResult"/> when the key is absent.</summary>
    protected string GetStringFromPrefs(string prefKey, string noKeyResult) => Prefs.GetString(prefKey, noKeyResult);

    /// <summary>The enum value with the int under <paramref name="prefKey"/>, named or not; <paramref name="noKeyValue"/> when the key is absent.</summary>
    protected TE GetEnumFromPrefs<TE>(string prefKey, TE noKeyValue)
        where TE : struct, Enum =>
        Prefs.HasKey(prefKey) ? IntToEnum<TE>(Prefs.GetInt(prefKey, EnumToInt(noKeyValue))) : noKeyValue;

    /// <summary>
    /// The date-time under <paramref name="prefKey"/>; <paramref name="noKeyValue"/> when the key is absent, holds
    /// "-1", or holds text that is no packed date-time (that case is logged).
    /// </summary>
    protected DateTime GetDateTimeFromPrefs(string prefKey, DateTime noKeyValue)
    {
        var text = Prefs.GetString(prefKey, NoDateTimeText);
        if (text == NoDateTimeText)
            return noKeyValue;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed))
        {
            try
            {
                return DateTime.FromBinary(packed);
            }
            catch (ArgumentException)
            {
                // Tick counts past year 9999: fall through to the error.
            }
        }

        Host.Log.Error($"[DataManager]: couldn't read a date-time from key \"{prefKey}\"; using the default.");
        return noKeyValue;
    }

    /// <summary>
    /// The object read from the JSON text under <paramref name="prefKey"/>; <paramref name="noKeyResult"/> when the key
    /// is absent, and also, with an error logged, when the text is empty, malformed or reads as no object.
    /// </summary>
    protected TValue GetSerializedFromPrefs<TValue>(string prefKey, TValue noKeyResult) =>
        GetSerializedFromPrefs(prefKey, noKeyResult, (JsonTypeInfo<TValue>)JsonSerializerOptions.Default.GetTypeInfo(typeof(TValue)));

    /// <summary>
    /// As <see cref="GetSerializedFromPrefs{TValue}(string, TValue)"/>, read through <paramref name="typeInfo"/>: a
    /// compiled-in contract starts without the serializer first building one by reflection.
    /// </summary>
    protected TValue GetSerializedFromPrefs<TValue>(string prefKey, TValue noKeyResult, JsonTypeInfo<TValue> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        if (!Prefs.HasKey(prefKey))
            return noKeyResult;
        var text = Prefs.GetString(prefKey, string.Empty);
        TValue? value = default;
        if (text.Length > 0)
        {
            try
            {
                value = JsonSerializer.Deserialize(text, typeInfo);
            }
            catch (JsonException)
            {
                // Malformed text is treated like empty text below.
            }
        }

        if (value is not null)
            return value;
        Host.Log.Error($"[DataManager]: couldn't get correct data for serializable from key \"{prefKey}\"");
        return noKeyResult;
    }

    /// <summary>Stores an int under <paramref name="prefKey"/>.</summary>
    protected void SetIntToPrefs(string prefKey, int setValue) => Prefs.SetInt(prefKey, setValue);

    /// <summary>Stores a float under <paramref name="prefKey"/>.</summary>
    protected void SetFloatToPrefs(string prefKey, float setValue) => Prefs.SetFloat(prefKey, setValue);

    /// <summary>Stores a bool under <paramref name="prefKey"/> as the int 1 or 0.</summary>
    protected void SetBoolToPrefs(string prefKey, bool setValue) => Prefs.SetInt(prefKey, setValue ? 1 : 0);

    /// <summary>Stores a string under <paramref name="prefKey"/>.</summary>
    protected void SetStringToPrefs(string prefKey, string setValue) => Prefs.SetString(prefKey, setValue);

    /// <summary>Stores an enum value under <paramref name="prefKey"/> as its int.</summary>
    protected void SetEnumToPrefs<TE>(string prefKey, TE setValue)
        where TE : struct, Enum => Prefs.SetInt(prefKey, EnumToInt(setValue));

    /// <summary>
    /// Stores a date-time under <paramref name="prefKey"/> as the decimal text of its 64-bit packed form; a local
    /// date-time is stored as its instant in UTC, so it reads back as the same instant in any time zone.
    /// </summary>
    protected void SetDateTimeToPrefs(string prefKey, DateTime setValue) =>
        Prefs.SetString(prefKey, setValue.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores <paramref name="setValue"/> under <paramref name="prefKey"/> as compact JSON text.</summary>
    protected void SetSerializableToPrefs(string prefKey, object setValue)
    {
        ArgumentNullException.ThrowIfNull(setValue);
        Prefs.SetString(prefKey, JsonSerializer.Serialize(setValue, setValue.GetType()));
    }

    /// <summary>As <see cref="SetSerializableToPrefs(string, object)"/>, written through <paramref name="typeInfo"/>.</summary>
    protected void SetSerializableToPrefs<TValue>(string prefKey, TValue setValue, JsonTypeInfo<TValue> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(setValue);
        ArgumentNullException.ThrowIfNull(typeInfo);
        Prefs.SetString(prefKey, JsonSerializer.Serialize(setValue, typeInfo));
    }

    /// <summary>Loads <paramref name="reactiveProperty"/> from <paramref name="prefKey"/> and writes every change back.</summary>
    protected void BindIntRP(ObservableValue<int> reactiveProperty, string prefKey, int noKeyValue, bool saveOnChange) =>
        Bind(reactiveProperty, prefKey, GetIntFromPrefs(prefKey, noKeyValue), SetIntToPrefs, saveOnChange);

    /// <inheritdoc cref="BindIntRP"/>
    protected void BindFloatRP(ObservableValue<float> reactiveProperty, string prefKey, float noKeyValue, bool saveOnChange) =>
        Bind(reactiveProperty, prefKey, GetFloatFromPrefs(prefKey, noKeyValue), SetFloatToPrefs, saveOnChange);

    /// <inheritdoc cref="BindIntRP"/>
    protected void BindBoolRP(ObservableValue<bool> reactiveProperty, string prefKey, bool noKeyValue, bool saveOnChange) =>
        Bind(reactiveProperty, prefKey, GetBoolFromPrefs(prefKey, noKeyValue), SetBoolToPrefs, saveOnChange);

    /// <inheritdoc cref="BindIntRP"/>
    protected void BindStringRP(ObservableValue<string> reactiveProperty, string prefKey, string noKeyValue, bool saveOnChange) =>
        Bind(reactiveProperty, prefKey, GetStringFromPrefs(prefKey, noKeyValue), SetStringToPrefs, saveOnChange);

    /// <inheritdoc cref="BindIntRP"/>
    protected void BindDateTimeRP(ObservableValue<DateTime> reactiveProperty, string prefKey, DateTime noKeyValue, bool saveOnChange) =>
        Bind(reactiveProperty, prefKey, GetDateTimeFromPrefs(prefKey, noKeyValue), SetDateTimeToPrefs, saveOnChange);

    /// <inheritdoc cref="BindIntRP"/>
    protected void BindEnumRP<TE>(ObservableValue<TE> reactiveProperty, string prefKey, TE noKeyValue, bool saveOnChange)
        where TE : struct, Enum =>
        Bind(reactiveProperty, prefKey, GetEnumFromPrefs(prefKey, noKeyValue), SetEnumToPrefs, saveOnChange);

    /// <summary>
    /// From now on keeps <paramref name="prefKey"/> holding the host clock's UTC time of the last save: written before
    /// every save of the store and at quit, so after any stop it tells when the game was last running. Once per
    /// manager lifetime; ends with it.
    /// </summary>
    protected void BindSaveTime(string prefKey)
    {
        ArgumentNullException.ThrowIfNull(prefKey);
        _saveTimeKey = prefKey;
        StampSaveTime();
        var prefs = Prefs;
        Action stamp = StampSaveTime;
        prefs.Saving += stamp;
        LifetimeDisposables.Add(R3.Disposable.Create(() =>
        {
            prefs.Saving -= stamp;
            _saveTimeKey = null;
        }));
    }

    // Quitting tears the managers down before the last save, so the time is written while they still live.
    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        StampSaveTime();
    }

    private void StampSaveTime()
    {
        if (_saveTimeKey is { } key)
            SetDateTimeToPrefs(key, Host.Time.Clock.GetUtcNow().UtcDateTime);
    }

    private void Bind<TValue>(ObservableValue<TValue> reactiveProperty, string prefKey, TValue loaded,
        Action<string, TValue> write, bool saveOnChange)
    {
        ArgumentNullException.ThrowIfNull(reactiveProperty);
        ArgumentNullException.ThrowIfNull(prefKey);
        reactiveProperty.Value = loaded;
        // A new subscriber hears the current value at once, so the key holds the value from here on.
        reactiveProperty.Subscribe(value =>
        {
            write(prefKey, value);
            if (saveOnChange)
                SaveData();
        }).AddTo(LifetimeDisposables);
    }

    private static int EnumToInt<TE>(TE value)
        where TE : struct, Enum =>
        Unsafe.SizeOf<TE>() == sizeof(int) ? Unsafe.As<TE, int>(ref value) : Convert.ToInt32(value, CultureInfo.InvariantCulture);

    private static TE IntToEnum<TE>(int value)
        where TE : struct, Enum =>
        Unsafe.SizeOf<TE>() == sizeof(int) ? Unsafe.As<int, TE>(ref value) : (TE)Enum.ToObject(typeof(TE), value);
}
