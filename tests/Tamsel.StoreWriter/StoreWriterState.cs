using Tamsel.Engine.Platform;

/// <summary>A state whose every key is derived from one counter, so a mix of two commits is detectable.</summary>
public static class StoreWriterState
{
    public const int PayloadKeys = 20;

    public static void Fill(IPreferenceStore store, int k)
    {
        store.SetInt("counter", k);
        store.SetFloat("half", k / 2f);
        for (var i = 0; i < PayloadKeys; i++)
        {
            store.SetString("payload" + i, Payload(k, i));
        }
    }

    /// <summary>The counter when every key agrees with it, or null when the state is a mix or garbage.</summary>
    public static int? ConsistentCounter(IPreferenceStore store)
    {
        if (!store.HasKey("counter"))
        {
            return null;
        }
        var k = store.GetInt("counter");
        if (store.GetFloat("half", -1f) != k / 2f)
        {
            return null;
        }
        for (var i = 0; i < PayloadKeys; i++)
        {
            if (store.GetString("payload" + i, "") != Payload(k, i))
            {
                return null;
            }
        }
        return k;
    }

    private static string Payload(int k, int i) => string.Create(2500, (k, i), static (span, s) =>
    {
        var seed = (uint)(s.k * 7919 + s.i * 104729);
        for (var j = 0; j < span.Length; j++)
        {
            seed = seed * 1664525 + 1013904223;
            span[j] = (char)('a' + (seed >> 27) % 26);
        }
    });
}
