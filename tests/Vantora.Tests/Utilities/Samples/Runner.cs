using Platform.Scene;

namespace Vantora.Tests.Utilities.Samples;

/// <summary>An empty script to own routines.</summary>
internal sealed class Runner : SceneBehaviour
{
}
