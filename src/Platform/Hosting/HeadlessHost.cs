using Platform.Logging;

namespace Platform.Hosting;

/// <summary>Makes headless hosts with a fixed frame time, as tests and the headless command line use them.</summary>
public static class HeadlessHost
{
    /// <summary>The random seed of a headless host unless one is given, so its runs repeat.</summary>
    public const int DefaultRandomSeed = 1;

    /// <summary>A headless host stepping <paramref name="frameTime"/> seconds a frame, logging into <paramref name="log"/>.</summary>
    public static SceneHost Create(out MemoryLogSink log, float frameTime = 1f / 60f, TimeProvider? clock = null, string? dataDirectory = null, Platform.Network.INetworkStatus? network = null, int randomSeed = DefaultRandomSeed)
    {
        log = new MemoryLogSink();
        return new SceneHost(new SceneHostOptions
        {
            FixedFrameTime = frameTime,
            Clock = clock ?? TimeProvider.System,
            DataDirectory = dataDirectory,
            NetworkStatus = network,
            Headless = true,
            RandomSeed = randomSeed,
            IsDevelopmentBuild = true,
            LogSinks = new ILogSink[] { log },
        });
    }
}
