using Tamsel.Engine.Assets;

namespace Tamsel.Cli;

/// <summary>Where a command writes, and the assets its game runs on (null: those beside the executable).</summary>
internal sealed record CliContext(TextWriter Out, TextWriter Error, IAssetSource? Assets);
