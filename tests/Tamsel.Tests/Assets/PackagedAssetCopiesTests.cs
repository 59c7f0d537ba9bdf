using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Assets;

/// <summary>
/// The build copies the packaged assets beside every program that reads them, comparing each file with
/// its own copy only. A copy must be the root's file at the same place, a changed asset must arrive,
/// and one removed or renamed at the root must not linger in the output, where the game would still
/// find it.
/// </summary>
public class PackagedAssetCopiesTests
{
    public static readonly TheoryData<string> Programs = new() { "Tamsel.Tests", "Tamsel.Desktop", "Tamsel.Cli" };

    [Theory]
    [MemberData(nameof(Programs))]
    public void The_output_holds_the_root_assets_byte_for_byte_and_nothing_more(string program)
    {
        var root = Path.Combine(ConfigTestSupport.RepositoryRoot(), "assets");
        var copies = Path.Combine(OutputOf(program), "assets");

        var files = RelativeFiles(root);
        Assert.Equal(files, RelativeFiles(copies));
        var differing = files.Where(f => !File.ReadAllBytes(Path.Combine(root, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(copies, f)))).ToList();
        Assert.Empty(differing);
    }

    // The tests are built in the same configuration as the programs they reference: bin/CONFIGURATION/net10.0/.
    private static string OutputOf(string program)
    {
        if (program == "Tamsel.Tests")
        {
            return AppContext.BaseDirectory;
        }
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        return Path.Combine(ConfigTestSupport.RepositoryRoot(), "src", program, "bin", framework.Parent!.Name, framework.Name);
    }

    private static List<string> RelativeFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
}
