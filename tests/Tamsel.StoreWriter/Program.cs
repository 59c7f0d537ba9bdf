using Tamsel.Engine.Platform;

// Commits numbered states to a file store as fast as it can and prints each number once it has
// been committed. The crash-safety test kills this process at random moments and reloads the store.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tamsel.StoreWriter DIR");
    return 2;
}
var store = new FilePreferenceStore(args[0]);
for (var k = store.GetInt("counter", 0) + 1; ; k++)
{
    StoreWriterState.Fill(store, k);
    store.Save();
    Console.Out.WriteLine(k);
    Console.Out.Flush();
}
