/*
 * Checks that AtomicFile replaces a file completely or leaves it as it was, and that
 * RemoveLeftovers clears only abandoned temporary files. The tests look at the bytes and folder
 * listings on disk, inside the fixture's root.
 */
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Storage;

public class AtomicFileTests : StorageFixture
{
    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_and_no_temporary_file()
    {
        var path = Path.Combine(AppPaths.PersistentDataPath, "stages2.txt");
        AtomicFile.WriteAllText(path, "old content");

        // The callback fails after seven bytes, so a writer working directly on the target would
        // already have damaged it.
        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new con"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        // Listing the whole folder catches a temporary file under whatever name it was given.
        Assert.Equal(new[] { path }, Directory.GetFiles(AppPaths.PersistentDataPath));
    }

    [Fact]
    public void Writes_replace_the_content_as_utf8_without_a_byte_order_mark_and_create_folders()
    {
        var path = Path.Combine(AppPaths.DataPath, "Ladder", "1000", "1.txt");
        AtomicFile.WriteAllText(path, "a much longer first content");
        AtomicFile.WriteAllText(path, "第一关");

        // Three characters make nine bytes in UTF-8; comparing raw bytes would expose a byte order
        // mark or a tail of the longer first text.
        Assert.Equal("第一关"u8.ToArray(), File.ReadAllBytes(path));
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void Leftovers_of_killed_writes_are_removed_and_nothing_else()
    {
        var dir = AppPaths.PersistentDataPath;
        string Make(string name, TimeSpan age)
        {
            var path = Path.Combine(dir, name);
            File.WriteAllText(path, "x");
            // Age is judged by the last write time, so it is set back after the content is
            // written.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }
        var old = TimeSpan.FromMinutes(10);
        var stale = Make($".PlayerPrefs.json.{Guid.NewGuid():N}{AtomicFile.TempSuffix}", old);
        // a write that may still be running
        var young = Make($".PlayerPrefs.json.{Guid.NewGuid():N}{AtomicFile.TempSuffix}", TimeSpan.Zero);
        // a write that is running: it holds its file exclusively
        var held = Make($".stages2.txt.{Guid.NewGuid():N}{AtomicFile.TempSuffix}", old);
        // files of other names, even with the suffix
        var foreign = Make("notes.tmp", old);
        // Starts with a dot like a real temporary file, but has no GUID part in its name.
        var hidden = Make(".editor-swap.tmp", old);
        var real = Make("stages2.txt", old);

        int removed;
        // The held file is as old as the stale one, so only this open handle keeps it from
        // removal; it must stay open during the call.
        using (new FileStream(held, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            removed = AtomicFile.RemoveLeftovers(dir);

        Assert.Equal(1, removed);
        Assert.False(File.Exists(stale));
        Assert.All(new[] { young, held, foreign, hidden, real }, p => Assert.True(File.Exists(p), p));
    }
}
