using TightSpot.Platform;

namespace TightSpot.PrefsKillProbe;

/// <summary>The state one generation writes; the test checks files against it.</summary>
public static class ProbeState
{
    public const string GenerationKey = "generation";
    public const int Counters = 50;

    public static void Write(PreferencesStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        store.SetFloat("half", generation * 0.5f);
        // A long text makes each write big enough to be caught half-way.
        store.SetString("blob", Blob(generation));
        for (int i = 0; i < Counters; i++) store.SetInt("counter_" + i, generation + i);
    }

    /// <summary>Why the store does not hold a complete generation, or null when it does.</summary>
    public static string? Check(PreferencesStore store, int generation)
    {
        if (store.GetFloat("half") != generation * 0.5f) return "half";
        if (store.GetString("blob") != Blob(generation)) return "blob";
        for (int i = 0; i < Counters; i++)
        {
            if (store.GetInt("counter_" + i) != generation + i) return "counter_" + i;
        }
        return null;
    }

    private static string Blob(int generation) => string.Create(64 * 1024, generation, (span, g) =>
    {
        for (int i = 0; i < span.Length; i++) span[i] = (char)('a' + (g + i) % 26);
    });
}
