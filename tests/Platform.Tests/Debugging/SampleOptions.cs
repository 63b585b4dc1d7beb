using System.ComponentModel;
using System.Numerics;

namespace Platform.Tests.Debugging;

public enum SampleMode
{
    Calm,
    Busy,
    Frantic,
}

/// <summary>An options object with one member of every kind the panel knows, and some it must leave out.</summary>
[Category("Cheats")]
public sealed class SampleOptions : INotifyPropertyChanged
{
    private int _money;

    public event PropertyChangedEventHandler? PropertyChanged;

    [Browsable(false)]
    public int MoneyReads { get; private set; }

    public int Resets;

    public int Money
    {
        get
        {
            MoneyReads++;
            return _money;
        }
        set => _money = Math.Max(0, value);
    }

    public bool GodMode { get; set; }

    public float Speed { get; set; } = 1f;

    public string Nickname { get; set; } = "ann";

    public SampleMode Mode { get; set; }

    public int Level => 3;

    public Vector2 NoWidget { get; set; }

    public int this[int i] => i;

    public static int Shared { get; set; }

    public int Broken
    {
        get => throw new InvalidOperationException("no data");
        set => throw new ArgumentOutOfRangeException(nameof(value), "too big");
    }

    [Category("Tools")]
    public void ResetAll() => Resets++;

    public Task FailLater() => Task.FromException(new InvalidOperationException("later"));

    public void Throw() => throw new InvalidOperationException("now");

    [Browsable(false)]
    public void Secret()
    {
    }

    public void WithArgument(int value) => _money = value;

    public static void StaticAction()
    {
    }

    public override string ToString() => "sample";

    /// <summary>Changes the money behind the panel's back and says so, as the game's own code would.</summary>
    public void SetSilently(int money, bool notify)
    {
        _money = money;
        if (notify)
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(Money)));
    }
}

/// <summary>Options with no category of their own, announcing that everything changed.</summary>
public sealed class PlainOptions : INotifyPropertyChanged
{
    private int _count;

    public event PropertyChangedEventHandler? PropertyChanged;

    public int Count => _count;

    public void Bump()
    {
        _count++;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(null));
    }
}
