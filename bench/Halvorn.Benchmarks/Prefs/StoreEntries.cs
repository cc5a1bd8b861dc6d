using Halvorn.Host.Prefs;

namespace Halvorn.Benchmarks.Prefs;

/// <summary>About as many entries as the game keeps, under keys of the same shape.</summary>
internal static class StoreEntries
{
    public const string Coins = "QVR_0_0_2Currency";

    public static void Fill(IPreferenceStore store)
    {
        store.SetInt(Coins, 0);
        for (var i = 0; i < 12; i++)
        {
            store.SetInt($"QVR_0_0_2Level{i}", i);
            store.SetFloat($"QVR_0_0_2Speed{i}", i * 0.37f);
            store.SetString($"QVR_0_0_2_Color{i}", "AAAAgD8AAIA/AACAPwAAgD8=");
        }
    }
}
