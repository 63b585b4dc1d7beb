using Vantora.Utilities;

namespace Vantora.Core.ManagersCore;

/// <summary>
/// Base of every manager: a long-lived service script, one per class. Most derive from <see cref="Manager{T}"/>,
/// which catalogues, initialises and registers them; one deriving from this class directly registers itself.
/// </summary>
public abstract class Manager : MBWithLog
{
}
