using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Platform.Logging;

namespace Platform.Analytics;

/// <summary>
/// Appends one JSON object per event or progression call to a file (JSON Lines). Lines are buffered and appended
/// on <see cref="Flush"/>, when the buffer fills, and at quit. A failed write is logged once; its lines stay
/// buffered for the next try, up to <see cref="MaxBufferedLines"/>, beyond which the oldest are dropped.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsEventSink, IProgressionSink
{
    public const string FileName = "analytics.jsonl";

    /// <summary>A full buffer of this many lines is written without waiting for a flush.</summary>
    public const int AutoFlushLines = 64;

    public const int MaxBufferedLines = 10_000;

    private readonly PlatformLog _log;
    private readonly TimeProvider _clock;
    private readonly List<string> _lines = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private bool _failureLogged;

    /// <param name="path">The file to append to; its folder is created on the first write.</param>
    /// <param name="log">Where a write failure is reported.</param>
    /// <param name="clock">Stamps each line with its UTC time.</param>
    public JsonLinesAnalyticsSink(string path, PlatformLog log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _json = new Utf8JsonWriter(_buffer);
    }

    public string Path { get; }

    /// <summary>Lines waiting for the next write.</summary>
    public int BufferedLines => _lines.Count;

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parameters);
        var json = Begin();
        json.WriteString("event", name);
        json.WriteStartObject("parameters");
        foreach (var (key, value) in parameters)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }

        json.WriteEndObject();
        End(json);
    }

    public void Start(string name) => Progression(ProgressionStatus.Start, name);

    public void Complete(string name) => Progression(ProgressionStatus.Complete, name);

    public void Fail(string name) => Progression(ProgressionStatus.Fail, name);

    public void Flush()
    {
        if (_lines.Count == 0)
            return;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.AppendAllLines(Path, _lines);
            _lines.Clear();
            _failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                _log.Error($"Analytics couldn't be written to '{Path}': {e.Message}");
            }

            if (_lines.Count > MaxBufferedLines)
                _lines.RemoveRange(0, _lines.Count - MaxBufferedLines);
        }
    }

    private void Progression(ProgressionStatus status, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var json = Begin();
        json.WriteString("progression", status switch
        {
            ProgressionStatus.Start => "start",
            ProgressionStatus.Complete => "complete",
            _ => "fail",
        });
        json.WriteString("name", name);
        End(json);
    }

    private Utf8JsonWriter Begin()
    {
        _buffer.ResetWrittenCount();
        var json = _json;
        json.Reset(_buffer);
        json.WriteStartObject();
        json.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        return json;
    }

    private void End(Utf8JsonWriter json)
    {
        json.WriteEndObject();
        json.Flush();
        _lines.Add(Encoding.UTF8.GetString(_buffer.WrittenSpan));
        if (_lines.Count >= AutoFlushLines)
            Flush();
    }

    // Numbers, flags and text keep their JSON type; anything else is written as its invariant text.
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case byte or sbyte or short or ushort or uint: json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: json.WriteNumberValue(u); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            case IFormattable formattable: json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
