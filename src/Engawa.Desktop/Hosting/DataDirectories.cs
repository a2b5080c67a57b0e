namespace Engawa.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files, after the XDG base-directory rules on Linux
/// (an unset, empty or relative variable falls back to the default under the
/// home folder) and the usual folders elsewhere. The home folder is HOME, or
/// when that is unset or relative the account's home; with neither there is no
/// folder, never a silent fallback to the working folder.
/// </summary>
public static class DataDirectories
{
    public const string NoHome = "no home folder: HOME is unset (or not an absolute path) and the system knows no home for this account";

    public static string? Data(Func<string, string?>? env = null, Func<string?>? accountHome = null) =>
        Resolve(env ?? Environment.GetEnvironmentVariable, accountHome ?? AccountHome.Find, "XDG_DATA_HOME", ".local/share", windows: "Engawa");

    public static string? State(Func<string, string?>? env = null, Func<string?>? accountHome = null) =>
        Resolve(env ?? Environment.GetEnvironmentVariable, accountHome ?? AccountHome.Find, "XDG_STATE_HOME", ".local/state", windows: Path.Combine("Engawa", "logs"));

    public static string? Cache(Func<string, string?>? env = null, Func<string?>? accountHome = null) =>
        Resolve(env ?? Environment.GetEnvironmentVariable, accountHome ?? AccountHome.Find, "XDG_CACHE_HOME", ".cache", windows: Path.Combine("Engawa", "cache"));

    public static string? Config(Func<string, string?>? env = null, Func<string?>? accountHome = null) =>
        Resolve(env ?? Environment.GetEnvironmentVariable, accountHome ?? AccountHome.Find, "XDG_CONFIG_HOME", ".config", windows: "Engawa");

    internal static string? Resolve(Func<string, string?> env, Func<string?> accountHome, string variable, string fallback, string windows)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), windows);
        }

        var value = env(variable);
        if (!OperatingSystem.IsMacOS() && Absolute(value))
        {
            return Path.Combine(value!, "engawa");
        }

        var home = Absolute(env("HOME")) ? env("HOME") : accountHome();
        if (!Absolute(home))
        {
            return null;
        }

        return OperatingSystem.IsMacOS()
            ? Path.Combine(home!, "Library", "Application Support", "Engawa")
            : Path.Combine(home!, fallback, "engawa");
    }

    private static bool Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}
