using Platform.Hosting;

namespace Vantora.Core.Extensions;

/// <summary>Helpers for sequences.</summary>
public static class IEnumerableExtension
{
    /// <summary>
    /// The generator <see cref="GetRandomElement{T}"/> draws from: the running host's seeded source (setting it
    /// replaces the host's), or the shared one when no host runs.
    /// </summary>
    public static Random Random
    {
        get => SceneHost.Current?.Random ?? Random.Shared;
        set => SceneHost.RequireCurrent().Random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Calls <paramref name="action"/> for every element in the source's own order.</summary>
    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(action);
        switch (source)
        {
            case T[] array:
                for (var i = 0; i < array.Length; i++)
                    action(array[i]);
                break;
            case IList<T> list:
                // The count is read again at each step: the action may grow or shrink the list.
                for (var i = 0; i < list.Count; i++)
                    action(list[i]);
                break;
            default:
                foreach (var item in source)
                    action(item);
                break;
        }
    }

    /// <summary>One element chosen uniformly at random; the source must not be empty.</summary>
    /// <exception cref="IndexOutOfRangeException">The source is empty.</exception>
    /// <exception cref="KeyNotFoundException">The source ran out before the chosen index (it changed meanwhile).</exception>
    public static T GetRandomElement<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var count = source.Count();
        if (count == 0)
        {
            LogError("Couldn't get random element. Source IEnumerable is empty.");
            throw new IndexOutOfRangeException("The source has no element to choose.");
        }

        var index = Random.Next(count);
        using (var e = source.GetEnumerator())
        {
            for (var i = 0; e.MoveNext(); i++)
            {
                if (i == index)
                    return e.Current;
            }
        }

        LogError("Couldn't get random element. Reason = unknown.");
        throw new KeyNotFoundException($"The source ended before element {index}.");
    }

    private static void LogError(string message) => SceneHost.Current?.Log.Error(message);
}
