/*
 * Calls the program's Main inside the test process and checks the status it returns and the log it
 * writes to a data directory of the test's own.
 */
using Outpost.Desktop;

namespace Outpost.Scenarios.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "outpost-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor only picks a name, so the directory may not exist if no run created it.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(0, "--headless", "--frames", "10")]
    [InlineData(0, "--headless", "--frames", "3", "--scene", "GameScene", "--seed", "7")]
    [InlineData(2, "--no-such-option")]
    [InlineData(2, "--headless", "--frames", "zero")]
    [InlineData(2, "--headless", "--scene")]
    [InlineData(2, "--headless", "--scene", "Nowhere", "--frames", "1")]
    [InlineData(2, "--headless", "--screenshot", "x.png")]
    public void Exit_status_tells_a_normal_end_from_bad_options(int expected, params string[] args)
    {
        // The data directory is added last, so in the case that ends with a bare --scene the next
        // word is --data-dir; the status must still be 2.
        Assert.Equal(expected, Program.Main([.. args, "--data-dir", _dir]));
    }

    [Fact]
    public void A_run_writes_its_seed_to_the_log_file_in_the_data_directory()
    {
        Assert.Equal(0, Program.Main(["--headless", "--frames", "1", "--seed", "1234", "--data-dir", _dir]));
        Assert.Contains("seed 1234", File.ReadAllText(Path.Combine(_dir, "outpost.log")));
    }
}
