namespace Outpost.Desktop.Platform.Fonts;

/// <summary>No usable font: the message says what to install or pass.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
