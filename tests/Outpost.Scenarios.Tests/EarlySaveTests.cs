using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// A game that ends in its first moments has not read the save file yet, or has not reopened its
/// fog yet: what it saves then must be the file's values, never the templates' zeros.
/// </summary>
public sealed class EarlySaveTests : IDisposable
{
    private const int Seed = 5;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("outpost-early-save-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    private string SaveFile => Path.Combine(_dataDir, "sava_1");

    /// <summary>A level-7 survivor with one fog piece opened, saved by quitting, then read and saved again by a whole game.</summary>
    private byte[] GoodSave()
    {
        using (var game = new HeadlessGame("GameScene", Seed, dataDir: _dataDir))
        {
            game.Ok("set MainChar Properties Level 7");
            game.Ok("set MainChar Properties Strength 4");
            game.Ok("call WarFog/#3 FogUnlockScr ActiveFog");
            game.Ok("quit");
        }
        // A game that read a save also keeps the ad store's counters in it: one such game makes
        // the file that every later game must leave as it is.
        using (var game = new HeadlessGame("GameScene", Seed, dataDir: _dataDir))
        {
            game.Ok("wait 1");
            game.Ok("quit");
        }
        byte[] file = File.ReadAllBytes(SaveFile);
        Assert.Contains("\"level\":7", System.Text.Encoding.UTF8.GetString(file));
        Assert.Contains("\"unlockFogsChildIndex\":[3]", System.Text.Encoding.UTF8.GetString(file));
        return file;
    }

    [Theory]
    [InlineData("GameScene", 0)]      // quit as the very first command
    [InlineData("GameScene", 10)]     // before the delayed reopening of the fog (0.5 s)
    [InlineData("LoadingScene", 2)]   // two frames after the loading screen handed over
    [InlineData("LoadingScene", 0)]
    public void Quitting_early_leaves_the_save_byte_for_byte(string firstScene, int framesInPlay)
    {
        byte[] good = GoodSave();
        using (var game = new HeadlessGame(firstScene, Seed, dataDir: _dataDir))
        {
            for (int i = 0; i < 600 && Scene(game) != "GameScene"; i++) game.Ok("step 1");
            if (framesInPlay > 0) game.Ok($"step {framesInPlay}");
            game.Ok("quit");
        }
        Assert.Equal(good, File.ReadAllBytes(SaveFile));
    }

    [Fact]
    public void After_the_reopening_the_same_game_saves_the_same_file()
    {
        byte[] good = GoodSave();
        using (var game = new HeadlessGame("GameScene", Seed, dataDir: _dataDir))
        {
            game.Ok("wait 1");
            Assert.Contains(3, game.Ok("state")["state"]!["world"]!["unlockFogs"]!.AsArray().Select(n => n!.GetValue<int>()));
            game.Ok("quit");
        }
        Assert.Equal(good, File.ReadAllBytes(SaveFile));
    }

    private static string Scene(HeadlessGame game) => game.Ok("state")["state"]!["scene"]!.GetValue<string>();
}
