namespace Outpost.Desktop.Platform.Fonts;

/// <summary>The font files the UI draws with: Chinese regular, optional Chinese bold, optional Latin fallback.</summary>
public sealed record FontFiles(string Chinese, string? ChineseBold, string? Latin);
