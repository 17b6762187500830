namespace Outpost.Desktop.Platform.Fonts;

/// <summary>No usable font: the message says what to install or pass.</summary>
internal sealed class FontNotFoundException(string message) : Exception(message);
