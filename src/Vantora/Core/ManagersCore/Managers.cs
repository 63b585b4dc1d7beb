namespace Vantora.Core.ManagersCore;

/// <summary>Finds managers by class through the <see cref="ManagersContainer"/>.</summary>
public static class Managers
{
    /// <summary>The registered manager of class <typeparamref name="T"/>; none if it isn't, or while the application closes.</summary>
    public static T? Resolve<T>()
        where T : Manager =>
        ManagersContainer.IsShuttingDown ? null : ManagersContainer.Instance?.Resolve<T>();

    /// <summary>The manager of class <typeparamref name="T"/> once registered, or none after the default time-out.</summary>
    public static Task<T?> ResolveAsync<T>()
        where T : Manager =>
        ManagersContainer.Instance?.ResolveAsync<T>(ManagersContainer.DEFAULT_TIMEOUT) ?? Task.FromResult<T?>(null);

    /// <summary>Completes once every catalogued manager class has registered or timed out.</summary>
    public static Task AllManagersRegistration() =>
        ManagersContainer.Instance?.AllManagersRegistrationAwaiter() ?? Task.CompletedTask;
}
