using Vantora.Core.ManagersCore;

namespace Brookmere.AppManagers;

/// <summary>Stands for the advertising service; its object also carries an <see cref="AdsController"/>. Shows nothing yet.</summary>
public sealed class MAds : Manager<MAds>
{
}
