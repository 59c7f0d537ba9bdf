using System.Runtime.InteropServices;

namespace Tamsel.Desktop.Services;

/// <summary>
/// How to run the services program that the build copies beside the game: its own launcher when it has
/// one, else its library through the .NET host, as <c>dotnet Tamsel.Services.dll</c>.
/// </summary>
internal sealed record ServicesProgram(string FileName, IReadOnlyList<string> Arguments)
{
    /// <summary>
    /// The folder the program runs in: its own by default, never the game's current folder, which may be
    /// / or a folder the player cannot keep open.
    /// </summary>
    public string WorkingFolder { get; init; } = Path.GetDirectoryName(Path.GetFullPath(FileName)) ?? AppContext.BaseDirectory;

    public const string Name = "Tamsel.Services";

    public static ServicesProgram? BesideGame() => In(AppContext.BaseDirectory);

    /// <summary>The services program in <paramref name="folder"/>, or null when it is not there or cannot be run.</summary>
    public static ServicesProgram? In(string folder)
    {
        var launcher = Path.Combine(folder, OperatingSystem.IsWindows() ? Name + ".exe" : Name);
        if (File.Exists(launcher))
        {
            return new ServicesProgram(launcher, []) { WorkingFolder = folder };
        }
        var library = Path.Combine(folder, Name + ".dll");
        return File.Exists(library) && DotnetHost() is { } host ? new ServicesProgram(host, [library]) { WorkingFolder = folder } : null;
    }

    /// <summary>
    /// The <c>dotnet</c> host that runs libraries. The game's own process path is its launcher, not the host,
    /// unless the game itself was started as <c>dotnet Tamsel.Desktop.dll</c>.
    /// </summary>
    public static string? DotnetHost()
    {
        var hostName = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        if (Environment.ProcessPath is { } self && Path.GetFileName(self).Equals(hostName, StringComparison.OrdinalIgnoreCase))
        {
            return self;
        }
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } named && File.Exists(named))
        {
            return named;
        }
        if (RuntimeRoot() is { } root && File.Exists(Path.Combine(root, hostName)))
        {
            return Path.Combine(root, hostName);
        }
        return OnSearchPath(hostName);
    }

    /// <summary>
    /// The .NET installation the game runs on: the runtime lives in ROOT/shared/Microsoft.NETCore.App/VERSION/.
    /// Null when the game carries its own runtime.
    /// </summary>
    public static string? RuntimeRoot()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Directory.Exists(Path.Combine(root, "shared", "Microsoft.NETCore.App")) ? root : null;
    }

    private static string? OnSearchPath(string hostName)
    {
        var folders = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries) ?? [];
        return folders.Select(folder => Path.Combine(folder, hostName)).FirstOrDefault(File.Exists);
    }
}
