/*
 * Damages the main file, the backup or both, lets the store load and commit, and then looks
 * through the folder for the damaged bytes. Two rules are checked: bytes the store could not read
 * outlive later commits, and only a limited number of such copies is kept. Content builds the good
 * and damaged files and also serves the tests of refused disk operations. Each test object works
 * in its own folder, which the constructor creates and Dispose deletes.
 */
using System.Text;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>
/// Damaged store files: whatever the store could not read stays on the disk until a person removes
/// it, however many commits follow, and the kept copies stay few.
/// </summary>
public sealed class FilePreferenceStoreRecoveryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-recovery-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    public FilePreferenceStoreRecoveryTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string MainPath => Path.Combine(_dir, FilePreferenceStore.FileName);

    private string BackupPath => MainPath + ".bak";

    [Theory]
    [InlineData("missing", "int out of range")]
    [InlineData("missing", "truncated")]
    [InlineData("garbage", "int out of range")]
    [InlineData("garbage", "garbage")]
    [InlineData("good", "int out of range")]
    [InlineData("good", "truncated")]
    public void No_commit_overwrites_a_file_the_store_could_not_read(string main, string backup)
    {
        // Collects the bytes that must survive. A good main file is left out, since commits may
        // replace it.
        var unread = new List<byte[]>();
        if (main != "missing")
        {
            File.WriteAllBytes(MainPath, Content(main, generation: 2));
            if (main != "good")
            {
                unread.Add(File.ReadAllBytes(MainPath));
            }
        }
        File.WriteAllBytes(BackupPath, Content(backup, generation: 1));
        unread.Add(File.ReadAllBytes(BackupPath));

        var store = new FilePreferenceStore(_dir, _log);
        // Repeated, because a damaged file that outlives the first commit could still be
        // overwritten by a later one.
        for (var i = 0; i < 3; i++)
        {
            store.SetInt("commits", i);
            store.Save();
        }

        // Compares contents under whatever names they now have, so a file may be moved but not
        // lost.
        var onDisk = Directory.GetFiles(_dir).Select(File.ReadAllBytes).ToList();
        foreach (var bytes in unread)
        {
            Assert.Contains(onDisk, b => b.AsSpan().SequenceEqual(bytes));
        }
        Assert.Equal(2, new FilePreferenceStore(_dir, _log).GetInt("commits"));
        // Without a good main file the generation is 0. A backup with one number too large for an
        // int is refused as a whole, even though its generation of 1 could be read on its own.
        Assert.Equal(main == "good" ? 2 : 0, store.GetInt("generation"));
    }

    /// <summary>
    /// The second case goes three over the limit, so the copies of #1 to #3 must be gone and three
    /// removals logged.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(FilePreferenceStore.MaxKeptUnreadable + 3)]
    public void Every_unreadable_file_is_kept_under_its_own_name_and_only_the_newest_few_stay(int corruptions)
    {
        for (var n = 1; n <= corruptions; n++)
        {
            // The number in the text makes each damaged file different, so the check can tell
            // which ones were kept. A new store each round has to read the damaged file before it
            // saves.
            File.WriteAllText(MainPath, "{ damaged #" + n);
            new FilePreferenceStore(_dir, _log).Save();
        }

        var kept = Directory.GetFiles(_dir, FilePreferenceStore.FileName + ".corrupt*").Select(File.ReadAllText).Order().ToList();
        // Both lists are sorted as text, so the order in which the folder returns its files does
        // not matter.
        var expected = Enumerable.Range(1, corruptions).TakeLast(FilePreferenceStore.MaxKeptUnreadable).Select(n => "{ damaged #" + n).Order();
        Assert.Equal(expected, kept);
        Assert.Equal(Math.Max(0, corruptions - FilePreferenceStore.MaxKeptUnreadable), _log.Count("removed the oldest"));
    }

    /// <summary>A store file holding the given generation, or damaged in the named way.</summary>
    internal static byte[] Content(string how, int generation) => how switch
    {
        "good" => Encoding.UTF8.GetBytes($$$"""{"format":1,"ints":{"generation":{{{generation}}}},"floats":{},"strings":{"name":"g{{{generation}}}"}}"""),
        "int out of range" => Encoding.UTF8.GetBytes($$$"""{"format":1,"ints":{"generation":{{{generation}}},"gold":4294967296},"floats":{},"strings":{}}"""),
        "truncated" => Encoding.UTF8.GetBytes($$$"""{"format":1,"ints":{"generation":{{{generation}}}},"flo"""),
        "garbage" => [0xFF, 0x00, 0x13, 0x37, 0xC3, (byte)generation],
        _ => throw new ArgumentOutOfRangeException(nameof(how), how, null),
    };
}
