namespace Platform.Rendering;

/// <summary>
/// Properties that override a material's for one renderer only (its colour, an offset), without touching the
/// shared material. A block with nothing but "_Color" still draws in one instanced batch with its neighbours.
/// </summary>
public sealed class MaterialPropertyBlock : MaterialProperties
{
    private static int _nextId;

    public MaterialPropertyBlock() => Id = Interlocked.Increment(ref _nextId);

    /// <summary>Tells blocks apart in draw sorting; unique per process.</summary>
    public int Id { get; }

    /// <summary>True when the block sets nothing.</summary>
    public bool IsEmpty => Properties.Count == 0;

    /// <summary>True when the block sets something other than "_Color", so it needs a batch of its own.</summary>
    public bool HasMoreThanColor
    {
        get
        {
            var properties = Properties;
            for (var i = 0; i < properties.Count; i++)
            {
                if (!string.Equals(properties[i].Name, ColorName, StringComparison.Ordinal))
                    return true;
            }

            return false;
        }
    }

    /// <summary>Removes every property.</summary>
    public void Clear() => ClearProperties();
}
