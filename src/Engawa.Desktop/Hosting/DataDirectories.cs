namespace Engawa.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files, after the XDG base-directory rules on Linux
/// (an unset, empty or relative variable falls back to the default under HOME)
/// and the usual folders elsewhere.
/// </summary>
public static class DataDirectories
{
    public static string Data(Func<string, string?>? env = null) => Resolve(env ?? Environment.GetEnvironmentVariable, "XDG_DATA_HOME", ".local/share", windows: "Engawa");

    public static string State(Func<string, string?>? env = null) => Resolve(env ?? Environment.GetEnvironmentVariable, "XDG_STATE_HOME", ".local/state", windows: Path.Combine("Engawa", "logs"));

    public static string Config(Func<string, string?>? env = null) => Resolve(env ?? Environment.GetEnvironmentVariable, "XDG_CONFIG_HOME", ".config", windows: "Engawa");

    internal static string Resolve(Func<string, string?> env, string variable, string fallback, string windows)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), windows);
        }

        var home = Home(env);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Engawa");
        }

        var value = env(variable);
        var root = !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
        return Path.Combine(root, "engawa");
    }

    private static string Home(Func<string, string?> env)
    {
        var home = env("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
        {
            return home;
        }

        // HOME unset: the account's home from the system, else the working folder as a last resort.
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(profile) ? profile : Environment.CurrentDirectory;
    }
}
