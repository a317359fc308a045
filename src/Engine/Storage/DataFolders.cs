namespace Engine.Storage;

/// <summary>Where a desktop game keeps its saves, settings and logs (the XDG base directories).</summary>
public static class DataFolders
{
    /// <summary>
    /// The data folder: an explicit path first, then the environment variable named, then
    /// $XDG_DATA_HOME/app, then ~/.local/share/app.
    /// </summary>
    public static string ResolveData(string appName, string? explicitPath, string? environmentVariable) =>
        Resolve(explicitPath, environmentVariable, "XDG_DATA_HOME", Path.Combine(".local", "share"), appName);

    public static string ResolveConfig(string appName) => Resolve(null, null, "XDG_CONFIG_HOME", ".config", appName);

    public static string ResolveState(string appName) => Resolve(null, null, "XDG_STATE_HOME", Path.Combine(".local", "state"), appName);

    public static string ResolveCache(string appName) => Resolve(null, null, "XDG_CACHE_HOME", ".cache", appName);

    private static string Resolve(string? explicitPath, string? environmentVariable, string xdgVariable, string homeRelative, string appName)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return Path.GetFullPath(explicitPath);
        if (environmentVariable != null)
        {
            string? fromEnvironment = Environment.GetEnvironmentVariable(environmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        }
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, homeRelative, appName);
    }
}
