using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

/// <summary>Derives from the plain base: neither catalogued nor registered unless done by hand.</summary>
internal sealed class MHand : Manager
{
}
