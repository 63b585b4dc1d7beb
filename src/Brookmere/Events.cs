using System.Numerics;
using Platform.Hosting;
using Platform.Reactive;

namespace Brookmere;

/// <summary>
/// The game-wide signals through which gameplay, screens and services talk without holding references to each
/// other. Each host has its own set, made on first use and dropped with the host, so nothing subscribed in one run
/// hears another; subscribers dispose their own subscriptions.
/// </summary>
public static class Events
{
    /// <summary>A round has started.</summary>
    public static Signal RoundStarted => Current.RoundStarted;

    /// <summary>A round has ended; true for a win.</summary>
    public static Signal<bool> RoundFinished => Current.RoundFinished;

    /// <summary>The round is won.</summary>
    public static Signal WinConditionReached => Current.WinConditionReached;

    /// <summary>The round is lost.</summary>
    public static Signal LoseConditionReached => Current.LoseConditionReached;

    /// <summary>The player asks to buy a unit.</summary>
    public static Signal AddUnit => Current.AddUnit;

    /// <summary>The player asks to buy a stage.</summary>
    public static Signal AddStage => Current.AddStage;

    /// <summary>The player asks to merge units.</summary>
    public static Signal MergeUnits => Current.MergeUnits;

    /// <summary>The player asks to buy an income generator.</summary>
    public static Signal AddIncome => Current.AddIncome;

    /// <summary>A stage has been added.</summary>
    public static Signal StageAdded => Current.StageAdded;

    /// <summary>The track of a loaded level is in place.</summary>
    public static Signal SplineLoaded => Current.SplineLoaded;

    /// <summary>A generator has paid: its world position and the amount.</summary>
    public static Signal<(Vector3 Position, int Amount)> IncomeGenerated => Current.IncomeGenerated;

    private static Signals Current => SceneHost.RequireCurrent().State<Signals>();

    // Adding a signal: a field here and its facade above.
    private sealed class Signals
    {
        public readonly Signal RoundStarted = new();
        public readonly Signal<bool> RoundFinished = new();
        public readonly Signal WinConditionReached = new();
        public readonly Signal LoseConditionReached = new();
        public readonly Signal AddUnit = new();
        public readonly Signal AddStage = new();
        public readonly Signal MergeUnits = new();
        public readonly Signal AddIncome = new();
        public readonly Signal StageAdded = new();
        public readonly Signal SplineLoaded = new();
        public readonly Signal<(Vector3 Position, int Amount)> IncomeGenerated = new();
    }
}
