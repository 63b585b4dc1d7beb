using Platform.Analytics;
using Platform.Audio;
using Platform.Debugging;
using Platform.Haptics;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private IAudioBackend? _audio;
    private IHaptics? _haptics;
    private IAnalyticsEventSink? _analytics;
    private IProgressionSink? _progression;
    private object? _defaultAnalytics;
    private DevPanel? _devPanel;

    /// <summary>The developer panel's model: option containers, shown state, profiler switch.</summary>
    public DevPanel DevPanel => _devPanel ??= new DevPanel(Time.Clock, Log);

    /// <summary>Plays the audio sources' clips: the options' backend, else a silent one; the window loop installs a real one.</summary>
    public IAudioBackend Audio
    {
        get => _audio ??= Options.Audio ?? new SilentAudioBackend(Log, Time);
        set => _audio = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device's vibrator; a sink that reports unsupported unless one is set in the options.</summary>
    public IHaptics Haptics => _haptics ??= Options.Haptics ?? new NoHaptics();

    /// <summary>Analytics events: the options' sink, else <see cref="JsonLinesAnalyticsSink.FileName"/> in the data folder.</summary>
    public IAnalyticsEventSink Analytics => _analytics ??= Options.Analytics ?? (IAnalyticsEventSink)DefaultAnalytics();

    /// <summary>Progression steps: the options' sink, else the same file as <see cref="Analytics"/>.</summary>
    public IProgressionSink Progression => _progression ??= Options.Progression ?? (IProgressionSink)DefaultAnalytics();

    // One sink serves both; without a data folder events are checked and dropped.
    private object DefaultAnalytics() =>
        _defaultAnalytics ??= Options.DataDirectory is { } dir
            ? new JsonLinesAnalyticsSink(Path.Combine(dir, JsonLinesAnalyticsSink.FileName), Log, Options.Clock)
            : new NullAnalyticsSink();

    private void FlushServicesAtQuit()
    {
        try
        {
            _analytics?.Flush();
            if (_progression is IAnalyticsEventSink progression && !ReferenceEquals(progression, _analytics))
                progression.Flush();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
