using Vantora.Core.UI;

namespace Brookmere.Content.Demo;

/// <summary>A header bar that belongs to the second window: it comes and goes with it.</summary>
public sealed class UIPDemoHeader : UIWindowDependentPanel
{
}
