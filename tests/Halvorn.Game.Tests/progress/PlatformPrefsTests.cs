/*
 * Checks PlatformPrefs, the static layer that puts a fixed prefix before each key and works on the
 * store of the host current on the thread. Calls therefore need a host scope and throw outside
 * one. Tests compare its results with the raw TestHost store, the save count and the logged
 * errors. Setting or deleting a single key does not save, while DeleteAll does.
 */
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Prefs;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Progress;

public sealed class PlatformPrefsTests
{
    private const string KEY = "QVR_0_0_2_Hat_Color";

    /// <summary>
    /// A null error means that nothing may be logged. In each row the result is clear, not the
    /// white passed as the default, so the default is not used once an entry exists but cannot be
    /// read as a colour; the stored text is left untouched.
    /// </summary>
    [Theory]
    [InlineData("AAAAgD8AAIA/AACAPw==", null)]
    [InlineData("AAAAgD8AAIA/AACAPwAAgA==", "Corrupt preference file for " + KEY)]
    [InlineData("AQAAgD8AAIA/AACAPwAAgD8=", KEY + " is not a Float array")]
    [InlineData("not base64!", "Corrupt preference file for " + KEY)]
    [InlineData("", "Corrupt preference file for " + KEY)]
    public void Unreadable_colour_data_reads_clear_and_logs_only_real_corruption(string text, string? error)
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        t.Prefs.SetString(KEY, text);

        var color = new SavedDataColor("_Hat_Color", Rgba.White).Value;

        Assert.Equal(new Rgba(0, 0, 0, 0), color);
        Assert.Equal(error is null ? [] : [error], t.Errors);
        Assert.Equal(text, t.Prefs.GetString(KEY, "gone"));
    }

    [Fact]
    public void A_colour_record_with_more_than_four_floats_uses_the_first_four()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        // Written straight to the store under the full key, while GetColor below takes the key
        // without its prefix.
        t.Prefs.SetString(KEY, "AAAAAD8AAIA+AAAAQAAAgL8AAOBA");

        Assert.Equal(new Rgba(0.5f, 0.25f, 2f, -1f), PlatformPrefs.GetColor("_Hat_Color"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Short_forms_default_to_zero_empty_false_and_clear()
    {
        using var scope = new TestHost().Host.Enter();

        Assert.Equal(0, PlatformPrefs.GetInt("a"));
        Assert.Equal(0f, PlatformPrefs.GetFloat("a"));
        Assert.Equal(string.Empty, PlatformPrefs.GetString("a"));
        Assert.False(PlatformPrefs.GetBool("a"));
        Assert.Equal(new Rgba(0, 0, 0, 0), PlatformPrefs.GetColor("a"));
    }

    [Fact]
    public void Plain_sets_write_prefixed_entries_without_saving()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();

        PlatformPrefs.SetInt("i", 3);
        PlatformPrefs.SetFloat("f", 0.5f);
        PlatformPrefs.SetString("s", "text");
        Assert.True(PlatformPrefs.SetBool("b", true));
        Assert.True(PlatformPrefs.SetColor("c", Rgba.White));

        Assert.Equal(0, t.Prefs.SaveCount);
        // The prefix is joined to the key with no separator, so i becomes QVR_0_0_2i. Sorting
        // keeps the check independent of the order in which the store lists its keys.
        Assert.Equal(["QVR_0_0_2b", "QVR_0_0_2c", "QVR_0_0_2f", "QVR_0_0_2i", "QVR_0_0_2s"], t.Prefs.Snapshot().Keys.Order(StringComparer.Ordinal));
        Assert.Equal("text", PlatformPrefs.GetString("s"));
        Assert.True(PlatformPrefs.GetBool("b"));
    }

    [Fact]
    public void Delete_key_removes_the_prefixed_entry_and_delete_all_clears_everything_and_saves()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        PlatformPrefs.SetInt("Level", 2);
        PlatformPrefs.SetInt("Other", 2);
        t.Prefs.SetInt("unprefixed", 1);

        PlatformPrefs.DeleteKey("Level");
        Assert.False(PlatformPrefs.HasKey("Level"));
        Assert.True(PlatformPrefs.HasKey("Other"));
        Assert.Equal(0, t.Prefs.SaveCount);

        // Unlike DeleteKey, this also removes the entry that lacks the prefix, so it clears the
        // whole store.
        PlatformPrefs.DeleteAll();
        Assert.Empty(t.Prefs.Snapshot());
        Assert.Equal(1, t.Prefs.SaveCount);
    }

    [Fact]
    public void Each_host_frame_writes_its_own_store_and_gives_the_current_host_back()
    {
        var a = new TestHost();
        var b = new TestHost();
        a.Add<LevelWriter>().Level = 4;
        b.Add<LevelWriter>().Level = 7;

        using (a.Host.Enter())
        {
            // Running a frame of b makes b current for its duration and then restores a, so the
            // next write lands in a's store although b ran last.
            b.Frames(1);
            PlatformPrefs.SetInt("AfterOtherFrame", 1);
        }

        a.Frames(1);

        Assert.Equal(4, a.Prefs.GetInt("QVR_0_0_2CurrentLevel", 0));
        Assert.Equal(1, a.Prefs.GetInt("QVR_0_0_2AfterOtherFrame", 0));
        Assert.Equal(["QVR_0_0_2CurrentLevel"], b.Prefs.Snapshot().Keys);
        Assert.Equal(7, b.Prefs.GetInt("QVR_0_0_2CurrentLevel", 0));
        var outside = Assert.Throws<InvalidOperationException>(() => PlatformPrefs.HasKey("CurrentLevel"));
        Assert.Equal("No game host is current on this thread.", outside.Message);
    }

    /// <summary>
    /// Writes without entering a scope itself, so the entry shows which host the frame made
    /// current.
    /// </summary>
    private sealed class LevelWriter : Component
    {
        public int Level { get; set; }

        protected override void OnFrame() => PlatformPrefs.SetInt("CurrentLevel", Level);
    }
}
