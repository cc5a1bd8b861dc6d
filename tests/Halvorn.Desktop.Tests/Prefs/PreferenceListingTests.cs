/*
 * Pins the text of the preference listing: one line per entry, with key, kind and value parted by
 * tabs. One test lists an empty store; the other writes a store to disk and lists what ReadEntries
 * gets back, so values are checked through the file as well.
 */
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Tests.Prefs;

public sealed class PreferenceListingTests
{
    [Fact]
    public void A_fresh_store_lists_nothing()
    {
        using var folder = new TempFolder();
        using var opened = new StoreUnderTest(folder.Path);
        var output = new StringWriter();

        PreferenceListing.Write(opened.Store.Snapshot(), output);

        Assert.Empty(PreferenceListing.Lines(opened.Store.Snapshot()));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_written_store_lists_every_entry_from_its_file_sorted_by_key()
    {
        using var folder = new TempFolder();
        using (var writer = new StoreUnderTest(folder.Path))
        {
            // Save is not followed by a Flush; leaving the using block closes the store, which
            // must finish the write before ReadEntries looks at the file.
            var store = writer.Store;
            store.SetString("QVR_0_0_2_Hat_Color", "AAAAgD8AAIA/AACAPwAAgD8=");
            store.SetInt("QVR_0_0_2CurrentLevel", 3);
            store.SetFloat("QVR_0_0_2SpeedSaved", 0.1f);
            store.SetFloat("QVR_0_0_2Tired", 1e-45f);
            store.SetFloat("QVR_0_0_2Height", -1234567.9f);
            store.SetFloat("QVR_0_0_2Broken", float.NaN);
            store.SetInt("QVR_0_0_2Currency", -5);
            // Tab, line break and backslash must come out escaped, or this value would spill into
            // further fields and lines.
            store.SetString("note", "two\tparts\nand a \\ back");
            store.Save();
        }

        var read = FilePreferenceStore.ReadEntries(folder.Path, new HostLog(() => 0));
        // The order is ordinal: an underscore sorts after capitals, so the Hat_Color key follows
        // Tired, and a small n comes after Q.
        Assert.Equal(
        [
            "QVR_0_0_2Broken\tfloat\tNaN",
            "QVR_0_0_2Currency\tint\t-5",
            "QVR_0_0_2CurrentLevel\tint\t3",
            "QVR_0_0_2Height\tfloat\t-1234567.9",
            "QVR_0_0_2SpeedSaved\tfloat\t0.1",
            "QVR_0_0_2Tired\tfloat\t1E-45",
            "QVR_0_0_2_Hat_Color\tstring\tAAAAgD8AAIA/AACAPwAAgD8=",
            "note\tstring\ttwo\\tparts\\nand a \\\\ back",
        ],
            PreferenceListing.Lines(read));
    }
}
