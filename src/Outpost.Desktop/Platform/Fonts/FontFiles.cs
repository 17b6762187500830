namespace Outpost.Desktop.Platform.Fonts;

/// <summary>The font faces the UI draws with: Chinese regular, optional Chinese bold, optional Latin fallback.</summary>
internal sealed record FontFiles(FontSource Chinese, FontSource? ChineseBold, FontSource? Latin);
