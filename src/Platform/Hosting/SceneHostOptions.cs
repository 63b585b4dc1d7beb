using Platform.Logging;

namespace Platform.Hosting;

/// <summary>How a scene host is set up: clocks, folders and application settings.</summary>
public sealed class SceneHostOptions
{
    /// <summary>Real time: the wall clock in the game, a fake clock in tests.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>When set, every frame advances by exactly this many seconds (headless runs and tests).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Folder for the preferences store and the log file; none keeps both in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Name of this run's log file under "logs" in the data folder; the game passes its own.</summary>
    public string LogFileName { get; init; } = "game.log";

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>The application's identifier, used for its store page.</summary>
    public string ApplicationId { get; init; } = "com.brookmere.game";

    /// <summary>Seed of the host's random source; none takes one from <see cref="Clock"/> (a run differs each time).</summary>
    public int? RandomSeed { get; init; }

    /// <summary>No window and no drawing.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Whether a headless host still fills the render lists each frame (so tests can read what would be drawn); off
    /// for runs that only play, such as the balance simulator. A host with a window always fills them.
    /// </summary>
    public bool CollectRendering { get; init; } = true;

    /// <summary>Extra log sinks (console, memory) besides the log file in the data folder.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Reachability of the internet; the operating system's by default, a fake in tests.</summary>
    public Platform.Network.INetworkStatus? NetworkStatus { get; init; }

    /// <summary>Opens addresses in the system's browser; replaced in tests.</summary>
    public Action<string>? UrlOpener { get; init; }

    /// <summary>Plays sound; none is silent (the window loop installs the sound card's).</summary>
    public Platform.Audio.IAudioBackend? Audio { get; init; }

    /// <summary>The device's vibrator; none reports unsupported.</summary>
    public Platform.Haptics.IHaptics? Haptics { get; init; }

    /// <summary>Where analytics events go; none writes them to the data folder.</summary>
    public Platform.Analytics.IAnalyticsEventSink? Analytics { get; init; }

    /// <summary>Where progression steps go; none writes them beside the analytics events.</summary>
    public Platform.Analytics.IProgressionSink? Progression { get; init; }
}
