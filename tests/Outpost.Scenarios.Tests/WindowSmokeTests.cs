/*
 * Starts the desktop program as a child process, has it save a screenshot and judges the pixels.
 * Both tests go through Screenshot, which calls RunProgram, checks that the file exists and copies
 * the image into a row-major array. One test then takes colour and brightness statistics over the
 * whole picture; the other rebuilds the same scene in this process to work out where a known roof
 * must appear. Files go to a temporary directory that Dispose removes.
 */
using System.Diagnostics;
using Outpost.Content.Scenes;
using Outpost.Desktop.Rendering;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Raylib_cs;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// Runs the real program in a window (under a virtual X server when there is no display), lets it
/// draw a few hundred frames and reads back its screenshot: a renderer that draws nothing, or a
/// single colour, or draws things in the wrong place, fails here.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>The scene the smoke run draws; switch it to the play scene once that has its content.</summary>
    public const string SmokeScene = RenderShowcaseSceneBuilder.SceneName;

    private const int Frames = 300;

    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own directory and deleting
    /// it cannot touch another run's output.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "outpost-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_window_draws_a_varied_picture_of_the_scene()
    {
        var pixels = Screenshot(SmokeScene, out int width, out int height);

        var distinct = new HashSet<int>();
        var counts = new Dictionary<int, int>();
        double sum = 0, sumSquares = 0;
        foreach (var c in pixels)
        {
            // Keeps the top five bits of each channel and packs them into 15 bits, so nearly equal
            // shades count as one colour. White has 31 in each channel and becomes 32767.
            int key = (c.R >> 3) << 10 | (c.G >> 3) << 5 | c.B >> 3;
            distinct.Add(key);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            double luma = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
            sum += luma;
            sumSquares += luma * luma;
        }
        double mean = sum / pixels.Length;
        // The variance is the mean of the squares minus the square of the mean. Half the pixels at
        // 0 and half at 24 give 288 - 144 = 144, a deviation of 12, which just passes below.
        // Rounding can push a tiny variance under zero, and Max keeps the root from becoming NaN.
        double deviation = Math.Sqrt(Math.Max(0, sumSquares / pixels.Length - mean * mean));

        Assert.True(width >= 320 && height >= 200, $"screenshot is {width}x{height}");
        Assert.True(distinct.Count >= 64, $"only {distinct.Count} distinct colours: the picture is nearly blank");
        Assert.True(counts.Values.Max() < pixels.Length * 0.6, "one colour covers most of the picture");
        Assert.True(deviation >= 12, $"brightness varies by only {deviation:0.0}: the picture is nearly uniform");
    }

    [Fact]
    public void Meshes_appear_where_the_camera_projects_them_and_the_left_stays_left()
    {
        var pixels = Screenshot(RenderShowcaseSceneBuilder.SceneName, out int width, out int height);
        // Loaded only to obtain the camera. The seed matches the one given to the program, and the
        // view uses the screenshot's size, so projected points are pixel positions in that
        // picture.
        using var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        world.SceneManager.Register(new RenderShowcaseSceneBuilder());
        world.SceneManager.LoadNow(RenderShowcaseSceneBuilder.SceneName);
        var view = CameraView.Of(Camera.Main(world)!, width, height);

        // The red roof of the house on the left side of the village (x < 0).
        var roof = view.WorldToScreen(new Vector3(-14, 3.8f, 14))!.Value;
        Assert.True(roof.X < width / 2f, "a house at negative x must be drawn on the left");
        var (r, g, b) = Median(pixels, width, height, (int)roof.X, (int)roof.Y);
        // Red must lead both other channels by more than 40, so a grey or white surface at this
        // spot fails however bright it is.
        Assert.True(r > g + 40 && r > b + 40, $"expected the red roof at {roof}, found rgb({r}, {g}, {b})");
    }

    private Raylib_cs.Color[] Screenshot(string scene, out int width, out int height)
    {
        Directory.CreateDirectory(_dir);
        string png = Path.Combine(_dir, "smoke.png");
        RunProgram("--scene", scene, "--frames", Frames.ToString(), "--screenshot", png, "--seed", "1", "--data-dir", _dir);
        Assert.True(File.Exists(png), "the program wrote no screenshot");
        var image = Raylib.LoadImage(png);
        try
        {
            width = image.Width;
            height = image.Height;
            var result = new Raylib_cs.Color[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    result[y * width + x] = Raylib.GetImageColor(image, x, y);
            return result;
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not manage, so it
            // is released even if copying throws.
            Raylib.UnloadImage(image);
        }
    }

    private static (int R, int G, int B) Median(Raylib_cs.Color[] pixels, int width, int height, int x, int y)
    {
        var rs = new List<int>();
        var gs = new List<int>();
        var bs = new List<int>();
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                // Clamping repeats border pixels near an edge, so there are always 25 samples and
                // index 12 below stays the middle one.
                int px = Math.Clamp(x + dx, 0, width - 1), py = Math.Clamp(y + dy, 0, height - 1);
                var c = pixels[py * width + px];
                rs.Add(c.R);
                gs.Add(c.G);
                bs.Add(c.B);
            }
        }
        rs.Sort();
        gs.Sort();
        bs.Sort();
        // Each channel is sorted on its own, so a few stray pixels have no effect, but the result
        // may be a mix that no single pixel has.
        return (rs[12], gs[12], bs[12]);
    }

    /// <summary>Runs the built program in its own process: a window needs a display, and a crash must not take the test host down.</summary>
    private static void RunProgram(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Outpost.Desktop.dll");
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo
        {
            FileName = hasDisplay ? "dotnet" : "xvfb-run",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!hasDisplay)
        {
            // When xvfb-run is the program started, its own options must come first and then the
            // command it wraps. Each list entry is passed as one argument, so the screen setting
            // keeps its spaces.
            foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet"]) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("no display and no xvfb-run: install a virtual X server (Debian: apt-get install xvfb xauth)", ex);
        }
        using (process)
        {
            // Both pipes are drained while the program runs; if one filled up unread, the child
            // would block on writing and never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                // Kills the whole tree because under xvfb-run the program itself is a descendant
                // of the process started here.
                process.Kill(entireProcessTree: true);
                Assert.Fail("the windowed run did not end within 3 minutes");
            }
            Assert.True(process.ExitCode == 0, $"the windowed run ended with {process.ExitCode}:\n{stderr.Result}\n{stdout.Result}");
        }
    }
}
