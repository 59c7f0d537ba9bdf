using Tamsel.Engine.Platform;

// Commits numbered states to a file store as fast as it can and prints each number once it has
// been committed. The crash-safety test kills this process at random moments and reloads the store.
// With --hold-lock it takes the data folder's lock instead, prints what it got and holds it until
// killed, standing in for a game that plays on that folder.
if (args is ["--hold-lock", var folder])
{
    using var held = DataFolderLock.Take(folder);
    Console.Out.WriteLine(held.State);
    Console.Out.Flush();
    if (held.State != DataFolderLockState.Held)
    {
        return 1;
    }
    Thread.Sleep(Timeout.Infinite);
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tamsel.StoreWriter DIR | --hold-lock DIR");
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
