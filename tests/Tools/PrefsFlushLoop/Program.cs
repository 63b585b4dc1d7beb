using Platform.Logging;
using Platform.Prefs;

namespace PrefsFlushLoop;

/// <summary>
/// Saves a prefs store in a tight loop with changing values until killed. Prints "flushed" after the first save,
/// so a test knows when killing it can interrupt a save. With "background" it hands each state to the store's
/// writer thread without waiting, as the game does, so the kill can also land while the loop changes the values.
/// Ends by itself when its standard input closes, so a test run that is itself killed leaves no loop behind.
/// Usage: PrefsFlushLoop &lt;prefs file&gt; [background].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "background"))
        {
            Console.Error.WriteLine("usage: PrefsFlushLoop <prefs file> [background]");
            return 2;
        }

        var background = args.Length == 2;
        // The test holds the other end of standard input; when that process goes, so does this one.
        new Thread(static () =>
        {
            while (Console.In.Read() >= 0)
            {
            }

            Environment.Exit(3);
        }) { IsBackground = true }.Start();

        var log = new PlatformLog(new ConsoleLogSink());
        using var store = new PrefsStore(args[0], log, TimeProvider.System);
        var n = store.GetInt(FlushLoopValues.StepKey, -1);
        var announced = false;
        while (true)
        {
            n++;
            store.SetInt(FlushLoopValues.StepKey, n);
            store.SetString(FlushLoopValues.CheckKey, FlushLoopValues.Check(n));
            store.SetFloat(FlushLoopValues.FloatKey, FlushLoopValues.Float(n));
            store.SetString(FlushLoopValues.PadKey, FlushLoopValues.Pad(n));
            if (background && announced)
            {
                store.FlushInBackground();
                continue;
            }

            store.Flush();
            if (store.IsDirty)
                return 1;
            if (!announced)
            {
                Console.Out.WriteLine("flushed");
                Console.Out.Flush();
                announced = true;
            }
        }
    }
}
