using Tamsel.AssetGen.Audio;

// Regenerates the packaged assets that are made by code. Usage: Tamsel.AssetGen [ASSETS_DIR]
// (default: the assets/ folder of the repository this is run from).
var assetsRoot = args.Length > 0 ? Path.GetFullPath(args[0]) : RepositoryAssets.Find();
AudioGenerator.Run(assetsRoot);
return 0;

static class RepositoryAssets
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tamsel.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new InvalidOperationException("run from inside the repository or pass the assets folder");
    }
}
