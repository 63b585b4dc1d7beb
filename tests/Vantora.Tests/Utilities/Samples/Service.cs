/*
 * Counts singleton initialisations, per class and per instance, so tests can spot a repeated one.
 */
using Vantora.Utilities;

namespace Vantora.Tests.Utilities.Samples;

internal sealed class Service : Singleton<Service>
{
    public static int Initializations;

    public int OwnInitializations;

    protected override void Initialization()
    {
        Initializations++;
        OwnInitializations++;
    }
}
