using System.Text;
using Outpost.Engine.Storage;

namespace Outpost.Engine.Tests.Storage;

public sealed class PersistentStorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "outpost-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Atomic_write_replaces_whole_and_writes_utf8_without_bom()
    {
        var s = new PersistentStorage(_dir);
        s.WriteAllTextAtomic("sava_1", "{\"a\":1}");
        s.WriteAllTextAtomic("sava_1", "{\"名\":2}");
        Assert.Equal("{\"名\":2}", s.ReadAllText("sava_1"));
        Assert.Equal(Encoding.UTF8.GetBytes("{\"名\":2}"), s.ReadAllBytes("sava_1"));
        Assert.False(File.Exists(Path.Combine(_dir, "sava_1.tmp")));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        var s = new PersistentStorage(_dir);
        s.WriteAllTextAtomic("sava_1", "old");
        // A folder where the temporary file must go makes the write fail before the rename.
        Directory.CreateDirectory(Path.Combine(_dir, "sava_1.tmp"));
        Assert.ThrowsAny<Exception>(() => s.WriteAllTextAtomic("sava_1", "new"));
        Assert.Equal("old", s.ReadAllText("sava_1"));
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
        Assert.Throws<ArgumentException>(() => s.Exists(name));
    }
}
