using Tamsel.AssetGen.Sprites;

// Regenerates the packaged pictures under assets/. Output is deterministic: running it again on the
// same toolchain writes the same bytes.
//   dotnet run --project tools/Tamsel.AssetGen [-- ASSETS_DIR]
var assets = args.Length > 0 ? args[0] : FindAssetsFolder();
var written = SpriteSet.WriteAll(assets);
Console.WriteLine($"sprites: {written} files under {Path.Combine(assets, "SpriteAtlas")}");
return 0;

static string FindAssetsFolder()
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
