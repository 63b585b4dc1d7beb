namespace Brookmere.Soak;

/// <summary>One random step of the soak: what it does, and its argument as text for the failure message.</summary>
internal enum SoakStepKind
{
    Tap,
    Drag,
    Wheel,
    Click,
    Key,
    Wait,
    Dev,
}

/// <summary>A step and the text that names it in messages ("dev CurrentMoney 2147483000").</summary>
internal readonly record struct SoakStep(SoakStepKind Kind, string Text);
