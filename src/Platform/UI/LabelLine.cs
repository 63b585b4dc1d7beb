namespace Platform.UI;

/// <summary>One line of a laid-out label: where its characters sit in <see cref="LabelLayout"/>'s buffer and how wide it is.</summary>
/// <param name="Start">First character in the layout's buffer.</param>
/// <param name="Length">Characters, the ellipsis included.</param>
/// <param name="Width">Width in canvas units.</param>
/// <param name="Ellipsis">The line was cut and ends with "…".</param>
public readonly record struct LabelLine(int Start, int Length, float Width, bool Ellipsis);
