/*
 * Checks that PlayerPrefs keeps typed values in a file under the current root and serves them from
 * memory once loaded. Unload drops the loaded values, so the next access reads the file again;
 * most tests call it between writing and asserting to prove what reached the disk. Changing the
 * root or resetting the engine must also make the store load afresh.
 */
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Storage;

public class PlayerPrefsTests : StorageFixture
{
    [Fact]
    public void Values_survive_a_reload_from_the_file()
    {
        PlayerPrefs.SetString("PCPlayerData", "{\"name\":\"玩家\"}");
        PlayerPrefs.SetInt("HasLaunchedBefore", 1);
        PlayerPrefs.SetInt("Negative", -42);

        // No explicit save comes before this, so the setters and Unload alone must get the values
        // into the file.
        PlayerPrefs.Unload();

        Assert.Equal("{\"name\":\"玩家\"}", PlayerPrefs.GetString("PCPlayerData"));
        Assert.Equal(1, PlayerPrefs.GetInt("HasLaunchedBefore"));
        Assert.Equal(-42, PlayerPrefs.GetInt("Negative"));
        Assert.True(File.Exists(PlayerPrefs.FilePath));
        Assert.StartsWith(Path.Combine(Root, "PersistentData"), PlayerPrefs.FilePath);
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_other_kind_reads_as_the_default()
    {
        PlayerPrefs.SetString("text", "12");
        PlayerPrefs.SetInt("number", 12);
        PlayerPrefs.Unload();

        // a text that looks like a number is still a text
        Assert.Equal(0, PlayerPrefs.GetInt("text"));
        Assert.Equal(7, PlayerPrefs.GetInt("text", 7));
        Assert.Equal("", PlayerPrefs.GetString("number"));
        Assert.Equal("fallback", PlayerPrefs.GetString("number", "fallback"));
        // setting the other kind replaces the value
        PlayerPrefs.SetInt("text", 3);
        Assert.Equal(3, PlayerPrefs.GetInt("text"));
        // Reading the old kind now gives its default, so the earlier text has not survived beside
        // the number.
        Assert.Equal("", PlayerPrefs.GetString("text"));
        Assert.True(PlayerPrefs.HasKey("text"));
        Assert.False(PlayerPrefs.HasKey("missing"));
    }

    [Fact]
    public void Delete_removes_keys_from_the_file_too()
    {
        PlayerPrefs.SetString("a", "1");
        PlayerPrefs.SetString("b", "2");
        PlayerPrefs.DeleteKey("a");
        // Without this, the check below could be answered from memory and would say nothing about
        // the file.
        PlayerPrefs.Unload();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal("2", PlayerPrefs.GetString("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Unload();
        Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Fact]
    public void A_torn_temporary_file_left_by_a_crash_is_never_read()
    {
        PlayerPrefs.SetString("PCPlayerData", "complete");
        var dir = Path.GetDirectoryName(PlayerPrefs.FilePath)!;
        // What a crash between writing the temp file and renaming it leaves behind.
        File.WriteAllText(Path.Combine(dir, $".{PlayerPrefs.FileName}.deadbeef{AtomicFile.TempSuffix}"), "{\"PCPlayerData\":\"tor");

        // Forces a load while the torn file lies beside the real one.
        PlayerPrefs.Unload();
        Assert.Equal("complete", PlayerPrefs.GetString("PCPlayerData"));

        // A later write must also succeed with the leftover still in place.
        PlayerPrefs.SetString("PCPlayerData", "newer");
        PlayerPrefs.Unload();
        Assert.Equal("newer", PlayerPrefs.GetString("PCPlayerData"));
    }

    [Theory]
    [InlineData("{\"PCPlayerData\":\"half a profi")]    // cut off mid-write by something else
    [InlineData("{\"\":\"\\ud800\"}")]                  // a lone surrogate as a value
    [InlineData("{\"\\udc00\":1}")]                       // and as a key
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PlayerPrefs.FilePath)!);
        File.WriteAllText(PlayerPrefs.FilePath, damaged);
        // Drops whatever is loaded, so that the HasKey call below meets the damaged file.
        PlayerPrefs.Unload();

        Assert.False(PlayerPrefs.HasKey("PCPlayerData"));
        // The end of the name varies, hence the pattern; exactly one copy is expected, with its
        // content unchanged.
        var aside = Directory.GetFiles(Path.GetDirectoryName(PlayerPrefs.FilePath)!, PlayerPrefs.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        // The log entry must name the copy's path, so that a user can find the data.
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains(aside[0]));

        // Setting the damaged file aside must leave a store that can be written and loaded again.
        PlayerPrefs.SetInt("after", 1);
        PlayerPrefs.Unload();
        Assert.Equal(1, PlayerPrefs.GetInt("after"));
    }

    [Fact]
    public void Rerooting_switches_to_the_store_of_the_new_root()
    {
        PlayerPrefs.SetString("who", "first");
        // A sibling of the fixture's root, not a folder inside it, so this test deletes it itself.
        var second = Root + "-second";
        try
        {
            AppPaths.Reroot(second);
            // No Unload comes before this: the change of root alone must stop the first store's
            // values from being served.
            Assert.False(PlayerPrefs.HasKey("who"));
            PlayerPrefs.SetString("who", "second");

            AppPaths.Reroot(Root);
            Assert.Equal("first", PlayerPrefs.GetString("who"));
        }
        finally
        {
            Directory.Delete(second, recursive: true);
        }
    }

    [Fact]
    public void Engine_reset_rereads_the_file()
    {
        PlayerPrefs.SetString("k", "old");
        File.WriteAllText(PlayerPrefs.FilePath, "{\"k\":\"edited outside\"}");
        // The outside edit is not noticed yet, because the value comes from memory.
        Assert.Equal("old", PlayerPrefs.GetString("k"));

        // Must discard the loaded values without writing them back, or "old" would overwrite the
        // edit.
        Engine.Reset();

        Assert.Equal("edited outside", PlayerPrefs.GetString("k"));
    }
}
