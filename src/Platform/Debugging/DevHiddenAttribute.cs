namespace Platform.Debugging;

/// <summary>Keeps a public property or parameterless method of an options object off the developer panel.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method, Inherited = true)]
public sealed class DevHiddenAttribute : Attribute;
