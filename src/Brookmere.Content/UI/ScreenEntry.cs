using Platform.Scene;

namespace Brookmere.Content.UI;

/// <summary>One line of a scene's screen table: the template of a UI entity or transition and how the UI config lists it.</summary>
/// <param name="Script">The class on the template's root.</param>
/// <param name="Template">The template, named after <paramref name="Script"/>.</param>
/// <param name="LoadAtStartUp">For entities: created in the UI manager's first batch.</param>
/// <param name="TransitionKey">For transitions: the key window changes name it by; none for entities.</param>
public sealed record ScreenEntry(Type Script, Template Template, bool LoadAtStartUp, string? TransitionKey);
