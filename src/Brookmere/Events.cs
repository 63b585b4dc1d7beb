using System.Numerics;
using Platform.Reactive;

namespace Brookmere;

/// <summary>
/// The game-wide signals through which gameplay, screens and services talk without holding references to each
/// other. Each lives for the whole run; subscribers dispose their own subscriptions.
/// </summary>
public static class Events
{
    /// <summary>A round has started.</summary>
    public static readonly Signal RoundStarted = new();

    /// <summary>A round has ended; true for a win.</summary>
    public static readonly Signal<bool> RoundFinished = new();

    /// <summary>The round is won.</summary>
    public static readonly Signal WinConditionReached = new();

    /// <summary>The round is lost.</summary>
    public static readonly Signal LoseConditionReached = new();

    /// <summary>The player asks to buy a unit.</summary>
    public static readonly Signal AddUnit = new();

    /// <summary>The player asks to buy a stage.</summary>
    public static readonly Signal AddStage = new();

    /// <summary>The player asks to merge units.</summary>
    public static readonly Signal MergeUnits = new();

    /// <summary>The player asks to buy an income generator.</summary>
    public static readonly Signal AddIncome = new();

    /// <summary>A stage has been added.</summary>
    public static readonly Signal StageAdded = new();

    /// <summary>The track of a loaded level is in place.</summary>
    public static readonly Signal SplineLoaded = new();

    /// <summary>A generator has paid: its world position and the amount.</summary>
    public static readonly Signal<(Vector3 Position, int Amount)> IncomeGenerated = new();
}
