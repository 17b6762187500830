using System.Diagnostics;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// The program in a window on a virtual X server of its own, clicked through real X events (xdotool),
/// as a desktop sends them: a click whose press and release arrive between two frames, as a
/// touchpad tap does, still presses the button under it.
/// </summary>
public sealed class RealClickTests
{
    private const int Trials = 3;

    // The start button: bottom centre of the 1280 × 720 window (190 + 70 reference pixels up, at 2/3 scale).
    private const int ButtonX = 640, ButtonY = 720 - 173;

    [Fact]
    public async Task A_fast_click_on_the_start_button_starts_the_game_every_time()
    {
        bool[] reached = await Task.WhenAll(Enumerable.Range(0, Trials).Select(_ => Task.Run(ClickStartAndSeeTheGame)));
        Assert.All(reached, r => Assert.True(r, "the click was lost: the play scene never started"));
    }

    private static bool ClickStartAndSeeTheGame()
    {
        using var screen = VirtualScreen.Start();
        string dataDir = Directory.CreateTempSubdirectory("outpost-click-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in (string[])[GameProcess.ProgramDll(), "--scene", "StartScene", "--frames", "1200", "--data-dir", dataDir])
                start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = screen.Display;
            using var game = Process.Start(start)!;
            var errors = new System.Text.StringBuilder();
            game.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            game.BeginErrorReadLine();
            _ = game.StandardOutput.ReadToEndAsync();
            try
            {
                bool Said(string text) { lock (errors) return errors.ToString().Contains(text); }
                Assert.True(WaitFor(() => Said("UI fonts"), TimeSpan.FromSeconds(60)), "the window never opened");
                Thread.Sleep(500);   // the menu's first frames
                string window = screen.Run("xdotool", "search", "--sync", "--name", "末日前哨").Split('\n')[0];
                screen.Run("xdotool", "mousemove", "--window", window, ButtonX.ToString(), ButtonY.ToString());
                Thread.Sleep(200);
                screen.Run("xdotool", "click", "1");
                // The survivor of the play scene reads the save file once the scene runs.
                return WaitFor(() => Said("存档"), TimeSpan.FromSeconds(30));
            }
            finally
            {
                if (!game.HasExited) game.Kill();
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < patience)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    /// <summary>An Xvfb server of its own, on a display number it picks itself.</summary>
    private sealed class VirtualScreen : IDisposable
    {
        private readonly Process _server;

        private VirtualScreen(Process server, string display)
        {
            _server = server;
            Display = display;
        }

        public string Display { get; }

        public static VirtualScreen Start()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"]) start.ArgumentList.Add(a);
            Process server;
            try
            {
                server = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception ex)
            {
                throw new InvalidOperationException("the real-click test needs Xvfb and xdotool (Debian: apt-get install xvfb xdotool; ./test installs them)", ex);
            }
            _ = server.StandardError.ReadToEndAsync();
            string? number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
            return new VirtualScreen(server, ":" + number!.Trim());
        }

        /// <summary>Runs a tool on this display and returns what it printed.</summary>
        public string Run(string tool, params string[] args)
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = Display;
            using var p = Process.Start(start) ?? throw new InvalidOperationException($"could not run {tool}");
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
            return output.Trim();
        }

        public void Dispose()
        {
            if (!_server.HasExited) _server.Kill();
            _server.Dispose();
        }
    }
}
