using System.Diagnostics;

namespace Outpost.Desktop.Platform.Fonts;

/// <summary>
/// Finds fonts through fontconfig: a face with Chinese glyphs (checked by actually looking up
/// one), a bold one if installed, and a Latin face for what the Chinese face lacks (Droid Sans
/// Fallback, for one, has no digits). A font given on the command line wins.
/// </summary>
public static class FontLocator
{
    public const string InstallHint =
        "no font with Chinese glyphs was found. Install one (Debian/Ubuntu: sudo apt-get install fonts-noto-cjk) " +
        "or pass --font FILE with a .ttf/.otf/.ttc that has Chinese glyphs";

    private const int Probe = '中';

    /// <summary>The fonts to use; throws <see cref="FontNotFoundException"/> with an install hint when there is no Chinese face.</summary>
    public static FontFiles Locate(string? configured)
    {
        string? latin = Candidates("fc-match", "-f", "%{file}", "sans:lang=en").FirstOrDefault(File.Exists);
        if (configured is not null)
        {
            if (!File.Exists(configured)) throw new FontNotFoundException($"the font file {configured} does not exist");
            if (!HasChinese(configured)) throw new FontNotFoundException($"the font {configured} has no Chinese glyphs; {InstallHint}");
            return new FontFiles(configured, null, latin);
        }

        var regular = Candidates("fc-match", "-f", "%{file}", "sans:lang=zh-cn")
            .Concat(Candidates("fc-list", ":lang=zh", "file").OrderBy(Rank))
            .FirstOrDefault(HasChinese) ?? throw new FontNotFoundException(InstallHint);
        var bold = Candidates("fc-match", "-f", "%{file}", "sans:lang=zh-cn:weight=bold")
            .FirstOrDefault(f => f != regular && HasChinese(f));
        return new FontFiles(regular, bold, latin);
    }

    /// <summary>Any sans face for Latin text, standing in for the Chinese one when none is installed; null when there is none.</summary>
    public static FontFiles? LocateLatinOnly()
    {
        string? latin = Candidates("fc-match", "-f", "%{file}", "sans").FirstOrDefault(File.Exists);
        return latin is null ? null : new FontFiles(latin, null, latin);
    }

    /// <summary>Sans before serif, regular before other weights: the plainest face reads best in a UI.</summary>
    private static int Rank(string file)
    {
        string name = Path.GetFileName(file).ToLowerInvariant();
        int rank = name.Contains("serif") ? 4 : 0;
        if (!name.Contains("regular")) rank += 2;
        if (name.Contains("mono")) rank += 1;
        return rank;
    }

    private static bool HasChinese(string file)
    {
        try
        {
            return File.Exists(file) && FontFace.Load(file).GlyphIndex(Probe) != 0;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>File names printed by a fontconfig tool, one per line (colons and spaces trimmed); none when it is missing.</summary>
    private static List<string> Candidates(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process is null) return [];
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) process.Kill();
            return output.Split('\n').Select(l => l.Trim().TrimEnd(':').Trim()).Where(l => l.Length > 0).ToList();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return [];
        }
    }
}
