namespace Brookmere.Desktop;

/// <summary>The data folder can't be found or used; the message says which path and why.</summary>
public sealed class DataFolderException(string message) : Exception(message);
