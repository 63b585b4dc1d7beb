using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Logging;

namespace Platform.Prefs;

/// <summary>
/// The game's persistent key-value store: one namespace of keys, each holding an int, a float or a string.
/// Changes live in memory; saving hands a copy of them to a background writer, so no frame waits on the disk. A
/// save starts from <see cref="Tick"/> one second after the first unsaved change, at once from
/// <see cref="FlushInBackground"/>, and from <see cref="Flush"/> and <see cref="Dispose"/>, which also wait for it.
/// Saves land in order, the newest state wins, and each replaces the whole file atomically.
/// Keys and string values must be well-formed UTF-16 (no lone surrogates), since they could not be stored faithfully.
/// Use it from one thread (the game's); only the writer runs beside it.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    private static readonly TimeSpan AutoFlushDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(30);
    // How long quitting waits for the disk before it gives the last changes up.
    private static readonly TimeSpan QuitWriteTimeout = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, PrefsValue> _entries = new(StringComparer.Ordinal);
    private readonly PlatformLog _log;
    private readonly TimeProvider _clock;
    // False for a memory-only store, and after an unreadable file could not be moved out of the way.
    private bool _saves;
    private long _waitStart;
    private TimeSpan _wait;
    private TimeSpan _retryDelay = AutoFlushDelay;
    private bool _disposed;
    private PrefsWriter? _writer;
    private bool _closing;
    private long _lastHandedOver;
    // False once the writer was seen idle with nothing failed or waiting; only a hand-over gives it news again.
    private bool _writesOutstanding;

    /// <summary>Loads the store from <paramref name="filePath"/> (a missing file is an empty store); null keeps it in memory only.</summary>
    public PrefsStore(string? filePath, PlatformLog log, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        _log = log;
        _clock = clock;
        if (filePath is null)
            return;

        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var fullPath = Path.GetFullPath(filePath);
        if (Path.GetFileName(fullPath).Length == 0)
            throw new ArgumentException($"'{filePath}' names a folder, not a prefs file.", nameof(filePath));
        FilePath = fullPath;
        _saves = true;
        _writer = new PrefsWriter(fullPath);
        Load(fullPath);
    }

    /// <summary>
    /// Raised on the game's thread just before a save: when changes are handed to the writer, and at every
    /// <see cref="Flush"/> even with nothing changed. Keys set by a handler are part of that save.
    /// </summary>
    public event Action? Saving;

    /// <summary>Full path of the prefs file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>True while changes wait to be handed to the writer (or must be saved again after a failed write); always false for a store that does not save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value.Kind == PrefsValueKind.Int ? value.Int : defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if the key is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value.Kind == PrefsValueKind.Float ? value.Float : defaultValue;
    }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value.Kind == PrefsValueKind.String ? value.Text! : defaultValue;
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing whatever it held.</summary>
    public void SetInt(string key, int value) => Set(key, PrefsValue.FromInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing whatever it held; every bit pattern but NaN payloads survives a save.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefsValue.FromFloat(value));

    /// <summary>Stores a string under <paramref name="key"/>, replacing whatever it held; a null value throws <see cref="ArgumentNullException"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, nameof(value));
        Set(key, PrefsValue.FromString(value));
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_entries.Remove(key))
            MarkDirty();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_entries.Count == 0)
            return;
        _entries.Clear();
        MarkDirty();
    }

    /// <summary>
    /// Saves unsaved changes now and waits until they are on disk (at quit, and for tools). Failures are logged,
    /// never thrown; the changes stay pending.
    /// </summary>
    public void Flush()
    {
        if (!_disposed)
            RaiseSaving();
        HandOver();
        WaitForWrites();
    }

    /// <summary>Hands unsaved changes to the background writer now and returns at once (a save asked for during play).</summary>
    public void FlushInBackground()
    {
        if (!IsDirty)
            return;
        RaiseSaving();
        HandOver();
    }

    private void HandOver()
    {
        if (!IsDirty)
            return;
        // The copy is the writer's alone from here on; the game goes on changing the entries.
        var snapshot = _writer!.Rent();
        foreach (var (key, value) in _entries)
            snapshot.Add(key, value);
        _lastHandedOver = _writer.HandOver(snapshot);
        _writesOutstanding = true;
        IsDirty = false;
    }

    /// <summary>Waits until every save handed over so far is on disk or has failed, and logs any failure.</summary>
    public void WaitForWrites()
    {
        if (_writer is null || _lastHandedOver == 0)
            return;
        if (!_writer.WaitFor(_lastHandedOver, QuitWriteTimeout))
            _log.Error($"Saving prefs to '{FilePath}' has taken over {QuitWriteTimeout.TotalSeconds:0} s; the last changes may be lost.");
        ReportFailedWrites();
    }

    /// <summary>Call once per frame: reports failed saves, and hands the changes over once they have waited a second of clock time.</summary>
    public void Tick()
    {
        ReportFailedWrites();
        if (IsDirty && _clock.GetElapsedTime(_waitStart) >= _wait)
            FlushInBackground();
    }

    /// <summary>Saves pending changes and waits for them; afterwards the store can still be read but not changed.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _closing = true;
        Flush();
        _disposed = true;
        _writer?.Dispose();
    }

    // A failing handler must not cost the player the save itself.
    private void RaiseSaving()
    {
        try
        {
            Saving?.Invoke();
        }
        catch (Exception ex)
        {
            _log.Exception(ex);
        }
    }

    private void ReportFailedWrites()
    {
        if (_writer is null || !_writesOutstanding)
            return;
        if (_writer.TakeFailure(out var idle) is not { } error)
        {
            // Everything handed over is on disk: the next failure starts the back-off afresh.
            if (idle && !IsDirty)
            {
                _retryDelay = AutoFlushDelay;
                _writesOutstanding = false;
            }

            return;
        }

        if (!IsStorageFailure(error))
            _log.Exception(error);
        if (_closing)
        {
            _log.Error($"Could not save prefs to '{FilePath}' while closing: {error.Message} The last changes are lost.");
            return;
        }

        // The entries still hold that state or a newer one: save again, waiting longer after each failure so a full
        // disk does not cost a write and a log line every second.
        IsDirty = true;
        _waitStart = _clock.GetTimestamp();
        _wait = _retryDelay;
        _retryDelay = _retryDelay * 2 > MaxRetryDelay ? MaxRetryDelay : _retryDelay * 2;
        _log.Error(
            $"Could not save prefs to '{FilePath}': {error.Message} Changes are kept in memory; retrying in {_wait.TotalSeconds:0} s.");
    }

    private void Set(string key, in PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // A key already held was checked when it came in: the value bound to it changes every frame in play.
        ref var held = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (!Unsafe.IsNullRef(ref held))
        {
            // Games set the same value every frame; only a real change should lead to a write.
            if (held.SameAs(value))
                return;
            held = value;
            MarkDirty();
            return;
        }

        RequireWellFormed(key, nameof(key));
        _entries.Add(key, value);
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (IsDirty || !_saves)
            return;
        IsDirty = true;
        _waitStart = _clock.GetTimestamp();
        _wait = AutoFlushDelay;
    }

    private void Load(string path)
    {
        foreach (var stale in AtomicFile.DeleteStaleTemps(path))
            _log.Info($"Removed '{stale}', left by a prefs save that was cut short.");

        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            SetAside(path, ex.Message);
            return;
        }

        var wrongValues = new List<(string Key, string Problem)>();
        try
        {
            PrefsFileFormat.Read(bytes, _entries, wrongValues);
        }
        catch (InvalidDataException ex)
        {
            _entries.Clear();
            SetAside(path, ex.Message);
            return;
        }

        if (wrongValues.Count > 0)
            DropWrongValues(path, bytes, wrongValues);
    }

    // The other keys stay; a copy of the file as it was is kept, and the repaired store is saved over it soon.
    private void DropWrongValues(string path, byte[] bytes, List<(string Key, string Problem)> wrongValues)
    {
        string kept;
        try
        {
            kept = $"a copy of the file as it was is kept at '{AtomicFile.CopyAside(path, ".corrupt-" + Stamp(), bytes)}'";
            MarkDirty();
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            // Without a copy, saving would overwrite the only record of the dropped values.
            _saves = false;
            kept = $"the file could not be copied aside ({ex.Message}), so nothing is saved this session and it stays as it is";
        }

        foreach (var (key, problem) in wrongValues)
            _log.Error($"Prefs file '{path}': {problem}; \"{key}\" goes back to its default, the other keys are kept, and {kept}.");
    }

    // Keeps the unreadable file for recovery, out of the way so that the next save cannot overwrite it.
    private void SetAside(string path, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path, ".corrupt-" + Stamp());
            _log.Error($"Prefs file '{path}' is unreadable ({reason}); moved it to '{aside}' and started with default prefs.");
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            _saves = false;
            _log.Error(
                $"Prefs file '{path}' is unreadable ({reason}) and could not be moved aside ({ex.Message}); "
                + "started with default prefs and will not save this session, so the file stays as it is.");
        }
    }

    private string Stamp() => _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);

    private static void RequireWellFormed(string text, string paramName)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c))
                continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            throw new ArgumentException($"Contains a lone UTF-16 surrogate at index {i}, which cannot be saved.", paramName);
        }
    }

    private static bool IsStorageFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
