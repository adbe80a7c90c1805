/*
 * Checks ArtCache through what it leaves on disk. Each test saves small pictures under a kind and
 * a name, then opens new caches over the same folder to stand for later starts of the game.
 * Damaging or deleting the .art files between the steps shows whether a picture came from its file
 * or from memory.
 */
using HeroLadder.Desktop.Render;

namespace HeroLadder.Desktop.Tests.Render;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's files.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("heroladder-artcache-").FullName;

    /// <summary>
    /// 2 × 3 pixels of 4 bytes make 24 equal bytes, the size passed to Save; the shade tells the
    /// pictures apart.
    /// </summary>
    private static byte[] Pixels(byte shade) => Enumerable.Repeat(shade, 2 * 3 * 4).ToArray();

    [Fact]
    public void KeepsArtAndTurnsADamagedFileIntoAMiss()
    {
        var cache = new ArtCache(root);
        cache.Save("picture", "Map/密林", 2, 3, Pixels(7));
        Assert.True(cache.TryLoad("picture", "Map/密林", out int w, out int h, out var rgba));
        Assert.Equal((2, 3), (w, h));
        Assert.Equal(Pixels(7), rgba);

        foreach (var file in Directory.GetFiles(root, "*.art", SearchOption.AllDirectories))
        {
            File.WriteAllBytes(file, "HLART1garbage"u8.ToArray());
        }
        Assert.False(new ArtCache(root).TryLoad("picture", "Map/密林", out _, out _, out _));
        Assert.False(cache.TryLoad("picture", "不存在", out _, out _, out _));
    }

    [Fact]
    public async Task AStartReadsAheadWhatTheSameKindOfStartReadBeforeItsFirstFrame()
    {
        var first = new ArtCache(root);
        first.Save("figure", "黑熊", 2, 3, Pixels(1));
        first.Save("picture", "Map/密林", 2, 3, Pixels(2));
        first.Save("picture", "Bullet/飞刀", 2, 3, Pixels(3));
        // Names the kind of start; the loads from here to StartDone become its list for the next
        // start.
        first.ReadAhead("fight 4Map1");
        Assert.True(first.TryLoad("figure", "黑熊", out _, out _, out _));
        Assert.True(first.TryLoad("picture", "Map/密林", out _, out _, out _));
        first.StartDone();
        // read after the first frame: not part of the start
        Assert.True(first.TryLoad("picture", "Bullet/飞刀", out _, out _, out _));

        var second = new ArtCache(root);
        second.ReadAhead("fight 4Map1");
        // The files may go only once the reading ahead is over, or the loads below could miss. The
        // limit keeps a stuck read from hanging the test.
        await second.ReadAheadFinished.WaitAsync(TimeSpan.FromSeconds(10));
        foreach (var file in Directory.GetFiles(root, "*.art", SearchOption.AllDirectories))
        {
            File.Delete(file);
        }
        // the start's art comes from memory now; the rest is gone with its files
        Assert.True(second.TryLoad("picture", "Map/密林", out _, out _, out var ground));
        Assert.Equal(Pixels(2), ground);
        Assert.True(second.TryLoad("figure", "黑熊", out _, out _, out var bear));
        Assert.Equal(Pixels(1), bear);
        Assert.False(second.TryLoad("picture", "Bullet/飞刀", out _, out _, out _));
        // taken once: a second load of the same art reads the (now missing) file
        Assert.False(second.TryLoad("picture", "Map/密林", out _, out _, out _));

        // another kind of start has a list of its own
        var menu = new ArtCache(root);
        menu.ReadAhead("menu");
        // Checked without awaiting: with no list stored for this kind, the task must be complete
        // as soon as ReadAhead returns.
        Assert.True(menu.ReadAheadFinished.IsCompleted);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
