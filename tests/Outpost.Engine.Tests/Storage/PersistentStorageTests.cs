/*
 * Exercises file storage confined to one directory: atomic replacement, odd things lying under its
 * file names, clean-up on opening, read limits and name checks. Every test works on real files in
 * its own temporary directory, which Dispose removes with all its contents.
 */
using System.Text;
using Outpost.Engine.Storage;

namespace Outpost.Engine.Tests.Storage;

public sealed class PersistentStorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two share a directory. Dispose throws if the
    /// directory is missing; the storage constructor or the test creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "outpost-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Atomic_write_replaces_whole_and_writes_utf8_without_bom()
    {
        var s = new PersistentStorage(_dir);
        s.WriteAllTextAtomic("sava_1", "{\"a\":1}");
        s.WriteAllTextAtomic("sava_1", "{\"名\":2}");
        Assert.Equal("{\"名\":2}", s.ReadAllText("sava_1"));
        // Raw bytes are compared because reading as text could hide a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"名\":2}"), s.ReadAllBytes("sava_1"));
        Assert.False(File.Exists(Path.Combine(_dir, "sava_1.tmp")));
    }

    [Fact]
    public void Nothing_planted_under_the_file_names_is_written_through_or_blocks_a_write()
    {
        var s = new PersistentStorage(_dir);
        string outside = Path.Combine(Directory.CreateTempSubdirectory("outpost-outside-").FullName, "victim");
        File.WriteAllText(outside, "untouched");
        // A directory occupies the plain temporary name and a link occupies the target. The write
        // must get past the first and replace the second rather than follow it.
        Directory.CreateDirectory(Path.Combine(_dir, "sava_1.tmp"));
        File.CreateSymbolicLink(Path.Combine(_dir, "sava_1"), outside);

        s.WriteAllTextAtomic("sava_1", "new");

        Assert.Equal("untouched", File.ReadAllText(outside));
        Assert.Equal("new", s.ReadAllText("sava_1"));
        Assert.Null(new FileInfo(Path.Combine(_dir, "sava_1")).LinkTarget);
    }

    [Fact]
    public void Opening_reports_a_directory_that_cannot_be_made_and_clears_temporaries_a_killed_write_left()
    {
        string file = Path.Combine(Directory.CreateDirectory(_dir).FullName, "plain-file");
        File.WriteAllText(file, "");
        // A path below a plain file can never become a directory, so opening must fail with a
        // message, not an exception.
        Assert.Null(PersistentStorage.Open(Path.Combine(file, "outpost"), out string? problem));
        Assert.Contains("无法创建", problem);

        // Only a name carrying a GUID counts as a leftover; notes.tmp has the same extension and
        // must survive.
        string leftover = Path.Combine(_dir, $"sava_1.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(leftover, "half");
        File.WriteAllText(Path.Combine(_dir, "notes.tmp"), "someone else's");
        var storage = PersistentStorage.Open(_dir, out problem);
        Assert.NotNull(storage);
        Assert.Null(problem);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(Path.Combine(_dir, "notes.tmp")));
    }

    [Fact]
    public void A_read_with_a_limit_refuses_a_longer_file()
    {
        var s = new PersistentStorage(_dir);
        s.WriteAllTextAtomic("big", new string('x', 101));
        Assert.Throws<InvalidDataException>(() => s.ReadAllBytes("big", 100));
        // The limit is inclusive: 101 bytes pass at 101 and fail at 100.
        Assert.Equal(101, s.ReadAllBytes("big", 101).Length);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_that_leave_the_directory_are_refused(string name)
    {
        var s = new PersistentStorage(_dir);
        // Exists has to throw here rather than answer false.
        Assert.Throws<ArgumentException>(() => s.Exists(name));
    }
}
