namespace HeroLadder.Game.Tests.Persistence;

/// <summary>A test that runs the openssl command; skipped, with the reason, where it is not installed.</summary>
public sealed class OpenSslFactAttribute : FactAttribute
{
    public OpenSslFactAttribute()
    {
        if (Find() is null) Skip = "openssl is not installed (scripts/test.sh installs it with apt-get when it can)";
    }

    public static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "openssl"))
            .FirstOrDefault(File.Exists);
}
