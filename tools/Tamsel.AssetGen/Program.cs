using Tamsel.AssetGen.Audio;
using Tamsel.AssetGen.Fonts;
using Tamsel.AssetGen.Sprites;

// Regenerates the packaged assets that are made by code: pictures, sounds and the cut script fonts.
// Usage: Tamsel.AssetGen [sprites|audio|fonts] [ASSETS_DIR]
// (both kinds when none is named; default folder: the assets/ folder of the repository this is run from).
var kind = args.Length > 0 && args[0] is "sprites" or "audio" or "fonts" ? args[0] : "all";
var rest = kind == "all" ? args : args[1..];
var assetsRoot = rest.Length > 0 ? Path.GetFullPath(rest[0]) : RepositoryAssets.Find();
if (kind is "all" or "sprites")
{
    var written = SpriteSet.WriteAll(assetsRoot);
    Console.WriteLine($"sprites: {written} files under {Path.Combine(assetsRoot, "SpriteAtlas")}");
}
if (kind is "all" or "audio")
{
    AudioGenerator.Run(assetsRoot);
}
if (kind is "all" or "fonts")
{
    FontSubsets.Run(assetsRoot);
}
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
