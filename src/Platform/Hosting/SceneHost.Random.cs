namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private Random? _random;

    /// <summary>The seed of <see cref="Random"/>: the options' seed, else one taken from the clock at start-up.</summary>
    public int RandomSeed { get; private set; }

    /// <summary>
    /// The host's one random source, seeded with <see cref="RandomSeed"/>, so a run with the same seed and the same
    /// input draws the same numbers. Replaceable (tests put a scripted source here). Frame-loop use only.
    /// </summary>
    public Random Random
    {
        get => _random ??= new Random(RandomSeed);
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    private void InitRandom()
    {
        var ticks = Options.Clock.GetUtcNow().UtcTicks;
        RandomSeed = Options.RandomSeed ?? unchecked((int)ticks ^ (int)(ticks >> 32));
    }
}
