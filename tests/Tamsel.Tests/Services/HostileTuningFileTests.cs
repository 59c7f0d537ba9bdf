/*
 * Writes a valid tuning file, spoilt in one way per case by HostileTexts, and loads it with
 * TuningFile.Load, where both a clean load and a refusal pass.
 */
using System.Text;
using Tamsel.Services;
using Tamsel.Services.Config;

namespace Tamsel.Tests.Services;

/// <summary>The operator's tuning file spoilt in every hostile way: taken, or refused at start with a message naming it.</summary>
public sealed class HostileTuningFileTests : IDisposable
{
    private const string Good = "{\"packages\":{\"p\":{\"key\":\"0123456789abcdef\",\"values\":{\"iv_game_times\":2}}}}";

    /// <summary>
    /// xUnit makes a new instance for each case, so each gets a folder of its own.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tamsel-hostile-tuning-" + Guid.NewGuid().ToString("N"));

    public HostileTuningFileTests() => Directory.CreateDirectory(_dataDir);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void A_hostile_tuning_file_is_taken_or_refused_with_a_message_naming_it(string kind)
    {
        var file = Path.Combine(_dataDir, "tuning.json");
        File.WriteAllBytes(file, HostileTexts.Spoil(kind, Good).Bytes);

        var fault = Record.Exception(() => TuningFile.Load(new ServiceOptions { DataDir = _dataDir, ConfigFile = file }));

        if (fault is not null)
        {
            // IsType wants exactly InvalidDataException; a parser's or decoder's own exception
            // escaping Load fails the case.
            Assert.Contains(file, Assert.IsType<InvalidDataException>(fault).Message, StringComparison.Ordinal);
        }
    }
}
