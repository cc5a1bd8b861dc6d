/*
 * Checks the contract of the single persisted values: their stored form, their start value, which
 * writes they refuse, and when they save and fire. A test creates a host and enters it before
 * making the values, which take a key and start value but no host, so the entered scope decides
 * which preferences they use. Refused writes are checked from three sides: the old value, the save
 * count and the events. Bind, BindWithStart and Pair hide the value type behind object delegates
 * so that one theory can cover several kinds.
 */
using Halvorn.Host.Prefs;
using Halvorn.Host.Rendering;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Progress;

public sealed class SavedDataTests
{
    /// <summary>
    /// Written out as a literal, so a changed prefix in the game fails these tests; stored values
    /// would otherwise be lost from view without a sign.
    /// </summary>
    private const string PREFIX = "QVR_0_0_2";

    /// <summary>
    /// Bools are stored as the integers 1 and 0, and colours as strings. The second colour has
    /// components of 2 and -1, which must come back without being clamped to the range 0 to 1.
    /// </summary>
    public static TheoryData<string, object, PreferenceEntry> StoredForms => new()
    {
        { "int", 7, PreferenceEntry.OfInt(7) },
        { "int", 0, PreferenceEntry.OfInt(0) },
        { "float", 2.5f, PreferenceEntry.OfFloat(2.5f) },
        { "bool", true, PreferenceEntry.OfInt(1) },
        { "bool", false, PreferenceEntry.OfInt(0) },
        { "color", Rgba.White, PreferenceEntry.OfString("AAAAgD8AAIA/AACAPwAAgD8=") },
        { "color", new Rgba(0.5f, 0.25f, 2f, -1f), PreferenceEntry.OfString("AAAAAD8AAIA+AAAAQAAAgL8=") },
    };

    /// <summary>
    /// For 0 and false the value written equals the start value Bind uses, so reading it back
    /// proves little; the snapshot shows that the key was really written.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Each_kind_writes_its_stored_form_under_the_prefixed_key_and_reads_it_back(string kind, object value, PreferenceEntry stored)
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var (write, read) = Bind(kind, "Value");

        write(value);

        Assert.Equal(stored, t.Prefs.Snapshot()[PREFIX + "Value"]);
        Assert.Equal(value, read());
    }

    [Theory]
    [InlineData("int", 4)]
    [InlineData("float", 1.5f)]
    [InlineData("bool", true)]
    [InlineData("bool", false)]
    public void An_absent_key_reads_the_start_value_without_writing(string kind, object start)
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();

        var read = BindWithStart(kind, start);

        Assert.Equal(start, read());
        Assert.Empty(t.Prefs.Snapshot());
        Assert.Equal(0, t.Prefs.SaveCount);
    }

    /// <summary>
    /// Apart from the theory above because a colour is not a constant and cannot be an attribute
    /// argument.
    /// </summary>
    [Fact]
    public void An_absent_colour_reads_its_start_value()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();

        Assert.Equal(Rgba.White, new SavedDataColor("_Hat_Color", Rgba.White).Value);
        Assert.Empty(t.Prefs.Snapshot());
    }

    /// <summary>
    /// The start value is true, so a false result must come from the stored integer and not from a
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_bool_stored_as_an_integer_other_than_1_reads_false(int stored)
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        t.Prefs.SetInt(PREFIX + "Flag", stored);

        Assert.False(new SavedDataBool("Flag", true).Value);
    }

    [Fact]
    public void Negative_writes_are_refused_without_write_save_or_event()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var level = new SavedDataInt("Level", 1);
        var coins = new SavedDataFloat("Coins", 0f);
        level.Value = 5;
        coins.Value = 3f;
        // Taken after the two valid writes, so that any later rise would come from a refused one.
        var saves = t.Prefs.SaveCount;
        var events = 0;
        level.OnValueUpdated.AddListener(_ => events++);
        coins.OnValueUpdated.AddListener(_ => events++);

        level.Value = -1;
        coins.Value = -0.01f;

        Assert.Equal(5, level.Value);
        Assert.Equal(3f, coins.Value);
        Assert.Equal(saves, t.Prefs.SaveCount);
        Assert.Equal(0, events);
    }

    /// <summary>
    /// NaN compares false with everything, so a test for values below zero would let it through, as
    /// it would positive infinity; these writes need a check of their own.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_write_that_is_not_a_finite_number_keeps_the_old_value_with_one_error_naming_the_key(float value)
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var coins = new SavedDataFloat("Coins", 0f);
        coins.Value = 3f;
        var saves = t.Prefs.SaveCount;
        var events = 0;
        coins.OnValueUpdated.AddListener(_ => events++);

        coins.Value = value;

        Assert.Equal(PreferenceEntry.OfFloat(3f), t.Prefs.Snapshot()[PREFIX + "Coins"]);
        Assert.Equal(saves, t.Prefs.SaveCount);
        Assert.Equal(0, events);
        // Single demands exactly one error and returns it for the key check.
        Assert.Contains(PREFIX + "Coins", Assert.Single(t.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both ends of a range are inclusive. Here 10 and 2.5 are written, giving two events and two
    /// saves, while 11, 0, 4.01 and 2.4 are each refused with an error, two for each key.
    /// </summary>
    [Fact]
    public void A_write_outside_the_bound_range_keeps_the_old_value_with_one_error_and_the_range_ends_are_written()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var level = new SavedDataInt("Level", 1, 1, 10);
        var speed = new SavedDataFloat("Speed", 2.5f, 2.5f, 4f);
        var seen = new List<object>();
        level.OnValueUpdated.AddListener(v => seen.Add(v));
        speed.OnValueUpdated.AddListener(v => seen.Add(v));

        level.Value = 10;
        speed.Value = 2.5f;
        level.Value = 11;
        level.Value = 0;
        speed.Value = 4.01f;
        speed.Value = 2.4f;

        Assert.Equal([10, 2.5f], seen);
        Assert.Equal(10, level.Value);
        Assert.Equal(2.5f, speed.Value);
        Assert.Equal(4, t.Errors.Count);
        Assert.Equal(2, t.Errors.Count(e => e.Contains(PREFIX + "Level", StringComparison.Ordinal)));
        Assert.Equal(2, t.Prefs.SaveCount);
    }

    /// <summary>
    /// Zero is the edge of the refusal of negative numbers. With a start value of 1, it also shows
    /// that a stored 0 is not taken for an absent key.
    /// </summary>
    [Fact]
    public void Zero_is_accepted_and_notified()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var level = new SavedDataInt("Level", 1);
        var seen = new List<int>();
        level.OnValueUpdated.AddListener(seen.Add);

        level.Value = 0;

        Assert.Equal(0, level.Value);
        Assert.Equal([0], seen);
        Assert.Equal(1, t.Prefs.SaveCount);
    }

    /// <summary>
    /// An equal value is not skipped. The listener records 1 and then 2, which proves the save
    /// comes before the event; the other order would record 0 and 1.
    /// </summary>
    [Fact]
    public void Two_writes_of_the_same_value_both_save_and_both_fire_after_the_save()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var coins = new SavedDataFloat("Currency", 0f);
        var savesSeenByListener = new List<int>();
        coins.OnValueUpdated.AddListener(_ => savesSeenByListener.Add(t.Prefs.SaveCount));

        coins.Value = 2f;
        coins.Value = 2f;

        Assert.Equal(2, t.Prefs.SaveCount);
        Assert.Equal([1, 2], savesSeenByListener);
    }

    /// <summary>
    /// Values are shared through the preferences, but events belong to the object: a listener must
    /// subscribe on the same instance that does the writing.
    /// </summary>
    [Fact]
    public void Two_objects_on_one_key_see_each_others_writes_but_only_the_writer_fires()
    {
        using var scope = new TestHost().Host.Enter();
        var writer = new SavedDataInt("CurrentLevel", 1);
        var reader = new SavedDataInt("CurrentLevel", 1);
        var readerEvents = 0;
        reader.OnValueUpdated.AddListener(_ => readerEvents++);

        writer.Value = 3;

        Assert.Equal(3, reader.Value);
        Assert.Equal(0, readerEvents);
    }

    [Fact]
    public async Task Two_hosts_on_parallel_threads_keep_their_own_values()
    {
        // Each run builds and enters its host on its own thread. Both use the same key, one with
        // even and the other with odd numbers, so a write leaking between hosts shows up as a
        // mismatch.
        static int Mismatches(int offset)
        {
            var t = new TestHost();
            using var scope = t.Host.Enter();
            var value = new SavedDataInt("CurrentLevel", 1);
            var mismatches = 0;
            for (var n = 0; n < 2000; n++)
            {
                value.Value = (n * 2) + offset;
                if (value.Value != (n * 2) + offset)
                {
                    mismatches++;
                }
            }

            // Both terms are zero or more and cannot cancel out, so 0 means that every read
            // matched and exactly 2000 saves were made.
            return mismatches + Math.Abs(t.Prefs.SaveCount - 2000);
        }

        // The query is lazy: the tasks start when WhenAll enumerates it, and LongRunning asks for
        // a thread outside the pool's usual workers.
        var runs = Enumerable.Range(0, 2).Select(i => Task.Factory.StartNew(() => Mismatches(i), TaskCreationOptions.LongRunning));

        var results = await Task.WhenAll(runs);

        Assert.Equal([0, 0], results);
    }

    /// <summary>
    /// The last arm takes any other kind as a colour, so a new kind needs an arm of its own above
    /// it.
    /// </summary>
    private static (Action<object> Write, Func<object> Read) Bind(string kind, string key) => kind switch
    {
        "int" => Pair(new SavedDataInt(key, 0)),
        "float" => Pair(new SavedDataFloat(key, 0f)),
        "bool" => Pair(new SavedDataBool(key, false)),
        _ => Pair(new SavedDataColor(key, Rgba.Clear)),
    };

    private static Func<object> BindWithStart(string kind, object start) => kind switch
    {
        "int" => Pair(new SavedDataInt("Key", (int)start)).Read,
        "float" => Pair(new SavedDataFloat("Key", (float)start)).Read,
        _ => Pair(new SavedDataBool("Key", (bool)start)).Read,
    };

    /// <summary>
    /// The cast unboxes, so the boxed value must have exactly the type T; a boxed int given to a
    /// float value throws. Reading goes to the data object on each call and keeps no copy.
    /// </summary>
    private static (Action<object> Write, Func<object> Read) Pair<T>(SavedDataBase<T> data)
        where T : notnull => (v => data.Value = (T)v, () => data.Value);
}
