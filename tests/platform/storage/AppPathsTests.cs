/*
 * Checks that AppPaths derives its folders from one root, and that UseDefaultRoot takes that root
 * from an environment variable or else from the local application data folder.
 */
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Storage;

public class AppPathsTests : StorageFixture
{
    [Fact]
    public void Every_folder_lives_under_the_root()
    {
        Assert.Equal(Root, AppPaths.WorkingDirectory);
        Assert.Equal(Path.Combine(Root, "PersistentData"), AppPaths.PersistentDataPath);
        Assert.Equal(Path.Combine(Root, "Data"), AppPaths.DataPath);
        Assert.True(Directory.Exists(AppPaths.DataPath));
    }

    [Fact]
    public void The_default_root_is_the_user_data_folder_unless_the_environment_moves_it()
    {
        var previous = Environment.GetEnvironmentVariable(AppPaths.RootVariable);
        try
        {
            // Setting null removes the variable, which forces the fallback.
            Environment.SetEnvironmentVariable(AppPaths.RootVariable, null);
            AppPaths.UseDefaultRoot();
            Assert.Equal(
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "HeroLadder"),
                AppPaths.Root);

            Environment.SetEnvironmentVariable(AppPaths.RootVariable, Root);
            AppPaths.UseDefaultRoot();
            Assert.Equal(Root, AppPaths.Root);
        }
        finally
        {
            // Runs even after a failed assertion, because both the variable and the root are
            // process-wide and the root may now point at the real user data folder.
            Environment.SetEnvironmentVariable(AppPaths.RootVariable, previous);
            AppPaths.Reroot(Root);
        }
    }
}
