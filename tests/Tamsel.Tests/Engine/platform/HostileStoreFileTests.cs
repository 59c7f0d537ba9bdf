/*
 * Spoils a good store file, opens it with FilePreferenceStore, saves one new value, and checks
 * that the spoilt bytes still exist unchanged. They end up in the backup if the store could read
 * them, or in a single set-aside file if it could not.
 */
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>A store file spoilt in every hostile way: it is read, or moved aside whole with a log line, and never replaced unread.</summary>
public sealed class HostileStoreFileTests : IDisposable
{
    private const string Good =
        "{\"format\":1,\"ints\":{\"gold\":4321},\"floats\":{\"volume\":0.5},\"strings\":{\"TamselData\":\"{\\\"Gold\\\":4321,\\\"ADID\\\":\\\"a\\\"}\",\"name\":\"Ann\"}}";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-hostile-store-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    public HostileStoreFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string MainPath => Path.Combine(_dir, FilePreferenceStore.FileName);

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void A_hostile_store_file_is_read_or_kept_whole_beside_the_store(string kind)
    {
        var bytes = HostileTexts.Spoil(kind, Good).Bytes;
        File.WriteAllBytes(MainPath, bytes);

        var store = new FilePreferenceStore(_dir, _log);
        // The save replaces the main file, so from here on the spoilt bytes survive only if the
        // store kept them.
        store.SetInt("after", 1);
        store.Save();

        var kept = Directory.GetFiles(_dir, store.UnreadablePrefix + "*");
        if (kept.Length == 0)
        {
            // With nothing set aside the store counts as having read the file, so the good values
            // must be there.
            Assert.Equal((4321, "Ann"), (store.GetInt("gold"), store.GetString("name")));
            Assert.Equal(bytes, File.ReadAllBytes(MainPath + ".bak"));
        }
        else
        {
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(kept)));
            // Zero shows that no value from an unreadable file was half loaded.
            Assert.Equal(0, store.GetInt("gold"));
        }
        Assert.Equal(1, new FilePreferenceStore(_dir, _log).GetInt("after"));
    }
}
