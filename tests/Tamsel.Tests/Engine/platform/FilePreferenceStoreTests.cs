/*
 * Runs preference stores against a real temporary folder and checks what a second store, opened on
 * the same folder, reads back. Save commits to a main file by way of a temporary one, and the
 * commit before it is kept as a backup for a reload to fall back on. The tests therefore set
 * values, save, and in many cases damage, move or block a file before they reload. The stores of
 * one test share a log, which tells a quiet load from one that had to report something.
 */
using System.Text;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's commits. Nothing
    /// in this class creates the folder, and Dispose throws if it is missing, so it relies on the
    /// store to make it, even in the test that does not save.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-store-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Committed_values_of_every_kind_survive_a_reload_and_uncommitted_ones_do_not()
    {
        var store = new FilePreferenceStore(_dir, _log);
        store.SetInt("i", 42);
        store.SetFloat("f", 1.25f);
        store.SetString("s", "héllo \"quoted\" ₹");
        store.Save();
        // Set after the Save, so it exists only in the first store's memory and the reload must
        // not find it.
        store.SetInt("late", 1);

        var reloaded = new FilePreferenceStore(_dir, _log);

        Assert.Equal((42, 1.25f, "héllo \"quoted\" ₹"), (reloaded.GetInt("i"), reloaded.GetFloat("f"), reloaded.GetString("s")));
        Assert.False(reloaded.HasKey("late"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_that_json_cannot_spell_still_commit_and_reload(float value)
    {
        var store = new FilePreferenceStore(_dir, _log);
        store.SetFloat("f", value);
        // The plain int shares the commit with the odd float, to show that the float does not
        // spoil the rest of the file.
        store.SetInt("i", 1);
        store.Save();

        var reloaded = new FilePreferenceStore(_dir, _log);

        // Assert.Equal compares with Equals, under which NaN equals NaN; a comparison with ==
        // would fail the NaN case.
        Assert.Equal(value, reloaded.GetFloat("f"));
        Assert.Equal(1, reloaded.GetInt("i"));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("backup")]
    public void A_file_that_starts_with_a_utf8_byte_order_mark_is_read(string which)
    {
        var store = new FilePreferenceStore(_dir, _log);
        store.SetInt("generation", 7);
        store.Save();
        var path = which == "main" ? store.MainPath : store.BackupPath;
        // For "main" the source and target are the same path and nothing changes. For "backup" the
        // folder is left without a main file, so the reload has to read the backup.
        File.Move(store.MainPath, path, overwrite: true);
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. File.ReadAllBytes(path)]);

        var reloaded = new FilePreferenceStore(_dir, _log);

        Assert.Equal(7, reloaded.GetInt("generation"));
        Assert.False(_log.Contains("unreadable"));
    }

    [Fact]
    public void A_commit_the_disk_refuses_is_logged_and_the_last_commit_stays()
    {
        var store = new FilePreferenceStore(_dir, _log);
        store.SetInt("generation", 1);
        store.Save();
        Directory.CreateDirectory(store.TempPath); // the temporary file cannot be created

        store.SetInt("generation", 2);
        store.Save();

        Assert.True(_log.Contains("could not commit"));
        // A failed commit does not roll back memory: this store still answers 2 while the disk
        // holds 1.
        Assert.Equal(2, store.GetInt("generation"));
        Directory.Delete(store.TempPath);
        Assert.Equal(1, new FilePreferenceStore(_dir, _log).GetInt("generation"));
        // Saving again with no new Set must still write the 2, so a failed commit may not mark the
        // change as done.
        store.Save();
        Assert.Equal(2, new FilePreferenceStore(_dir, _log).GetInt("generation"));
    }

    [Fact]
    public void A_key_holds_one_kind_of_value()
    {
        var store = new FilePreferenceStore(_dir, _log);
        store.SetString("k", "text");
        // The int takes the key over from the string, so GetString finds nothing under it and
        // gives its fallback.
        store.SetInt("k", 5);

        Assert.Equal("fallback", store.GetString("k", "fallback"));
        Assert.Equal(5, store.GetInt("k"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("other-format")]
    public void An_unreadable_main_file_falls_back_to_the_backup(string damage)
    {
        var store = new FilePreferenceStore(_dir, _log);
        store.SetInt("generation", 1);
        store.Save();
        store.SetInt("generation", 2);
        // This commit turns the first one into the backup: main holds 2 and backup 1, so reading 1
        // below proves where the value came from.
        store.Save();
        Damage(store.MainPath, damage);

        var reloaded = new FilePreferenceStore(_dir, _log);

        Assert.Equal(1, reloaded.GetInt("generation"));
        Assert.True(_log.Contains("unreadable"));
    }

    [Fact]
    public void After_a_fallback_the_next_commit_keeps_the_good_backup()
    {
        var store = new FilePreferenceStore(_dir, _log);
        store.SetInt("generation", 1);
        store.Save();
        store.SetInt("generation", 2);
        store.Save();
        Damage(store.MainPath, "garbage");

        var reloaded = new FilePreferenceStore(_dir, _log);
        reloaded.SetInt("generation", 3);
        // Main is garbage at this point. If this commit moved it into the backup's place as usual,
        // generation 1 would be lost; instead main becomes 3 and the backup stays 1, which the
        // broken main below brings to light.
        reloaded.Save();

        Assert.Equal(3, new FilePreferenceStore(_dir, _log).GetInt("generation"));
        File.WriteAllText(reloaded.MainPath, "{");
        Assert.Equal(1, new FilePreferenceStore(_dir, _log).GetInt("generation"));
    }

    [Fact]
    public void With_main_and_backup_both_unreadable_the_store_starts_empty_and_says_so()
    {
        var store = new FilePreferenceStore(_dir, _log);
        store.SetInt("x", 1);
        store.Save();
        // Saved twice so that a backup exists; Damage reads the file it is given and would throw
        // without one.
        store.Save();
        Damage(store.MainPath, "garbage");
        Damage(store.BackupPath, "truncated");

        var reloaded = new FilePreferenceStore(_dir, _log);

        Assert.Equal(0, reloaded.Count);
        Assert.True(_log.Contains("starting empty"));
    }

    /// <summary>
    /// Reads the file first, so it must exist whatever the kind of damage. A kind not listed leaves
    /// the file as it was.
    /// </summary>
    private static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "truncated":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                File.WriteAllBytes(path, [0xFF, 0x00, 0x13, 0x37, 0xC3]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "other-format":
                // Well-formed JSON with all its sections, so the store has to refuse it for its
                // format number and not for a parse error.
                File.WriteAllText(path, """{"format":99,"ints":{},"floats":{},"strings":{}}""");
                break;
        }
    }
}
