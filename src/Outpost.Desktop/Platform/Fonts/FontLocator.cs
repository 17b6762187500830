using System.Diagnostics;
using System.Globalization;

namespace Outpost.Desktop.Platform.Fonts;

/// <summary>
/// Finds fonts through fontconfig: a face with Chinese glyphs (checked by actually looking one
/// up), a bold one if installed, and a Latin face for what the Chinese face lacks (Droid Sans
/// Fallback, for one, has no digits). In a collection the Simplified Chinese face is taken, so
/// characters get their mainland shapes. A font given on the command line wins.
/// </summary>
internal static class FontLocator
{
    public const string InstallHint =
        "no font with Chinese glyphs was found. Install one (Debian/Ubuntu: sudo apt-get install fonts-noto-cjk) " +
        "or pass --font FILE with a .ttf/.otf/.ttc that has Chinese glyphs";

    private const int Probe = '中';
    private const string Format = "%{file}|%{index}|%{family[0]}\n";

    /// <summary>The fonts to use; throws <see cref="FontNotFoundException"/> with an install hint when there is no Chinese face.</summary>
    public static FontFiles Locate(string? configured)
    {
        var latin = Query("fc-match", "-f", Format, "sans:lang=en").Select(f => f.source).FirstOrDefault(IsReadable);
        if (configured is not null)
        {
            if (!File.Exists(configured)) throw new FontNotFoundException($"the font file {configured} does not exist");
            var faces = Query("fc-scan", "--format", Format, configured);
            var chosen = faces.OrderBy(f => Rank(f.family)).Select(f => f.source).FirstOrDefault(HasChinese)
                         ?? new FontSource(configured);
            if (!HasChinese(chosen)) throw new FontNotFoundException(
                $"the font {configured} has no Chinese glyphs; pass one that has them, or install fonts-noto-cjk (Debian/Ubuntu: sudo apt-get install fonts-noto-cjk)");
            return new FontFiles(chosen, null, latin);
        }

        var regular = Query("fc-match", "-f", Format, "sans:lang=zh-cn")
            .Concat(Query("fc-list", ":lang=zh", "-f", Format).OrderBy(f => Rank(f.family)))
            .Select(f => f.source).FirstOrDefault(HasChinese) ?? throw new FontNotFoundException(InstallHint);
        var bold = Query("fc-match", "-f", Format, "sans:lang=zh-cn:weight=bold")
            .Select(f => f.source).FirstOrDefault(f => f != regular && HasChinese(f));
        return new FontFiles(regular, bold, latin);
    }

    /// <summary>Any sans face for Latin text, standing in for the Chinese one when none is installed; null when there is none.</summary>
    public static FontFiles? LocateLatinOnly()
    {
        var latin = Query("fc-match", "-f", Format, "sans").Select(f => f.source).FirstOrDefault(IsReadable);
        return latin is null ? null : new FontFiles(latin, null, latin);
    }

    /// <summary>Simplified Chinese sans first, then other sans, then serif and monospaced faces.</summary>
    private static int Rank(string family)
    {
        int rank = family.Contains(" SC", StringComparison.Ordinal) || family.Contains("GB", StringComparison.Ordinal) ? 0 : 1;
        if (family.Contains("Serif", StringComparison.OrdinalIgnoreCase)) rank += 4;
        if (family.Contains("Mono", StringComparison.OrdinalIgnoreCase)) rank += 2;
        return rank;
    }

    private static bool IsReadable(FontSource source) => TryLoad(source) is not null;

    private static bool HasChinese(FontSource source) => TryLoad(source)?.GlyphIndex(Probe) is > 0;

    private static FontFace? TryLoad(FontSource source)
    {
        try
        {
            return File.Exists(source.Path) ? FontFace.Load(source) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The faces a fontconfig tool prints in <see cref="Format"/>; none when the tool is missing.</summary>
    private static List<(FontSource source, string family)> Query(string tool, params string[] args)
    {
        var faces = new List<(FontSource, string)>();
        foreach (var line in Run(tool, args))
        {
            var parts = line.Split('|');
            if (parts.Length < 3 || parts[0].Length == 0) continue;
            int index = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) && i >= 0 ? i : 0;
            faces.Add((new FontSource(parts[0], index), parts[2]));
        }
        return faces;
    }

    private static IEnumerable<string> Run(string tool, string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
#pragma warning disable RS0030 // the one place that runs another program: fontconfig knows where the fonts are
            using var process = Process.Start(info);
#pragma warning restore RS0030
            if (process is null) return [];
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) process.Kill();
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return [];
        }
    }
}
