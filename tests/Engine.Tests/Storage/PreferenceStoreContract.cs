/*
 * Holds the tests that a preference store must pass, whatever it keeps its values in. A subclass
 * supplies the store through Store and inherits the facts and theories, which cover typed values
 * and defaults, keys, deletion, and batches that commit or roll back. The tests reach the store
 * only through IPreferenceStore. They expect it to be empty at the start and reuse short keys such
 * as "k" and "cash", so a subclass must provide a fresh store for each test instance.
 */
using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>Behaviour every preference store shares; each store runs it through a subclass.</summary>
public abstract class PreferenceStoreContract
{
    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MinValue, int.MaxValue };

    /// <summary>
    /// Covers the values a text or double conversion could spoil: negative zero, the smallest
    /// subnormal, both extremes, the infinities and NaN.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1.5f, -3.25e-7f, float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    /// <summary>
    /// Covers text that careless storage could damage: a NUL that may end a string early, quotes
    /// and "--" that would break concatenated SQL, characters outside ASCII, and a long value.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        string.Empty, " ", "hello", "línea\nnueva\ttab", "emoji 🍎 and 中文", "nul\0inside", "quote ' \" ; --", new string('x', 100_000),
    };

    /// <summary>
    /// Must return the same instance on each access within a test, as the tests write through one
    /// access and read through the next.
    /// </summary>
    protected abstract IPreferenceStore Store { get; }

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_round_trips(int value)
    {
        // The fallback 7 is none of the tested values, so getting it proves the key is absent, and
        // not getting it later proves the value was stored.
        Assert.Equal(7, Store.GetInt("n", 7));
        Store.SetInt("n", value);
        Assert.Equal(value, Store.GetInt("n", 7));
        Assert.True(Store.HasKey("n"));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_round_trips_bit_for_bit(float value)
    {
        Assert.Equal(2.5f, Store.GetFloat("f", 2.5f));
        Store.SetFloat("f", value);
        // Compares bits because == treats -0 and 0 as equal and NaN as unequal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Store.GetFloat("f", 2.5f)));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_round_trips(string value)
    {
        Assert.Equal("none", Store.GetString("s", "none"));
        Store.SetString("s", value);
        Assert.Equal(value, Store.GetString("s", "none"));
    }

    [Fact]
    public void Missing_keys_give_the_defaults()
    {
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal(string.Empty, Store.GetString("missing"));
        Assert.False(Store.HasKey("missing"));
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default()
    {
        // The three values all look like 5, yet no getter converts: even the string "5" read as an
        // int gives the caller's default.
        Store.SetInt("i", 5);
        Store.SetFloat("f", 5f);
        Store.SetString("s", "5");

        Assert.Equal(-1f, Store.GetFloat("i", -1f));
        Assert.Equal("d", Store.GetString("i", "d"));
        Assert.Equal(-1, Store.GetInt("f", -1));
        Assert.Equal("d", Store.GetString("f", "d"));
        Assert.Equal(-1, Store.GetInt("s", -1));
        Assert.Equal(-1f, Store.GetFloat("s", -1f));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        Store.SetInt("k", 3);
        Store.SetString("k", "three");

        Assert.Equal(-1, Store.GetInt("k", -1));
        Assert.Equal("three", Store.GetString("k"));
    }

    [Fact]
    public void Delete_removes_one_key_and_delete_all_removes_every_key()
    {
        Store.SetInt("a", 1);
        Store.SetFloat("b", 2f);
        Store.SetString("c", "3");

        Store.DeleteKey("a");
        // Deleting a key that was never set is allowed and does nothing.
        Store.DeleteKey("never-set");
        Assert.False(Store.HasKey("a"));
        Assert.Equal(-1, Store.GetInt("a", -1));
        Assert.True(Store.HasKey("b"));

        Store.DeleteAll();
        Assert.False(Store.HasKey("b"));
        Assert.False(Store.HasKey("c"));

        // The store must still accept writes after DeleteAll.
        Store.SetInt("a", 4);
        Assert.Equal(4, Store.GetInt("a"));
    }

    [Fact]
    public void Keys_are_exact_strings()
    {
        Store.SetInt("Key", 1);
        Store.SetInt("key", 2);
        Store.SetInt("key ", 3);
        // The empty string is a valid key of its own, unlike null. Case and trailing spaces also
        // tell keys apart.
        Store.SetInt(string.Empty, 4);

        Assert.Equal(1, Store.GetInt("Key"));
        Assert.Equal(2, Store.GetInt("key"));
        Assert.Equal(3, Store.GetInt("key "));
        Assert.Equal(4, Store.GetInt(string.Empty));
    }

    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.SetString("s", null!));
        Assert.Throws<ArgumentNullException>(() => Store.DeleteKey(null!));
        // The refused SetString must not have created its key before it threw.
        Assert.False(Store.HasKey("s"));
    }

    [Fact]
    public void A_fresh_store_saves_and_set_nothing_aside()
    {
        // A store that is in memory by design also reports that it is saving; SaveProblem is for a
        // store that can't do its job.
        Assert.True(Store.IsSaving);
        Assert.Null(Store.SaveProblem);
        Assert.Null(Store.SetAside);
    }

    [Fact]
    public void A_batch_is_seen_inside_and_kept_after_its_commit()
    {
        Store.SetInt("gone", 1);
        using (var batch = Store.BeginBatch())
        {
            Store.SetInt("cash", 60);
            // The same key changes type inside the batch, so the commit has to keep the last value
            // and drop the int, as checked after the block.
            Store.SetString("cash", "sixty");
            Store.DeleteKey("gone");
            Assert.Equal("sixty", Store.GetString("cash"));
            Assert.False(Store.HasKey("gone"));
            batch.Commit();
            Assert.True(batch.IsEnded);
        }

        Assert.Equal("sixty", Store.GetString("cash"));
        Assert.Equal(-1, Store.GetInt("cash", -1));
        Assert.False(Store.HasKey("gone"));
    }

    [Fact]
    public void A_batch_left_by_an_exception_takes_back_every_change()
    {
        Store.SetInt("cash", 10);
        Store.SetString("name", "Reed");
        Store.SetFloat("progress", 0.5f);
        // The failing method never names this key; only its DeleteAll removes it, so the check
        // below proves that a wipe is undone too.
        Store.SetInt("untouched", 7);

        // The exception leaves the batch's using block before any Commit, and the Dispose on the
        // way out does the rollback.
        Assert.Throws<InvalidOperationException>(ClaimThatFailsHalfWay);

        Assert.Equal(10, Store.GetInt("cash"));
        Assert.Equal("Reed", Store.GetString("name"));
        Assert.Equal(0.5f, Store.GetFloat("progress"));
        Assert.False(Store.HasKey("new"));
        Assert.False(Store.HasKey("after wipe"));
        Assert.Equal(7, Store.GetInt("untouched"));

        // The store goes on as before.
        Store.SetInt("cash", 11);
        Assert.Equal(11, Store.GetInt("cash"));
    }

    [Fact]
    public void Nested_batches_fold_into_the_outermost_and_an_inner_rollback_takes_back_only_its_own()
    {
        Store.SetInt("day", 1);
        using (var outer = Store.BeginBatch())
        {
            Store.SetInt("day", 2);
            // This inner batch is never committed, so its end restores day to 2, the outer batch's
            // value, and not to 1 from before both.
            using (Store.BeginBatch())
            {
                Store.SetInt("day", 3);
                Store.SetInt("inner", 1);
            }

            Assert.Equal(2, Store.GetInt("day"));
            Assert.False(Store.HasKey("inner"));
            using (var inner = Store.BeginBatch())
            {
                Store.SetInt("cash", 5);
                inner.Commit();
            }

            Assert.Equal(5, Store.GetInt("cash"));
            outer.Commit();
        }

        Assert.Equal((2, 5), (Store.GetInt("day"), Store.GetInt("cash")));

        // An inner commit only hands its changes to the outer batch. The outer one ends here
        // without Commit, so 99 is taken back and cash returns to 5.
        using (var outer = Store.BeginBatch())
        {
            using (var inner = Store.BeginBatch())
            {
                Store.SetInt("cash", 99);
                inner.Commit();
            }
        }

        Assert.Equal(5, Store.GetInt("cash"));
    }

    [Fact]
    public void Batches_end_innermost_first_and_only_once()
    {
        using var outer = Store.BeginBatch();
        using var inner = Store.BeginBatch();
        Store.SetInt("k", 1);

        // Committing the outer batch while the inner is open throws but doesn't end it: the same
        // Commit succeeds once the inner one is done.
        Assert.Throws<InvalidOperationException>(outer.Commit);
        inner.Commit();
        Assert.Throws<InvalidOperationException>(inner.Commit);
        outer.Commit();
        Assert.Equal(1, Store.GetInt("k"));

        using var late = Store.BeginBatch();
        Store.SetInt("k", 2);
        late.Dispose();
        // A second Dispose must do nothing, and the using adds a third at the end of the method.
        // Commit after Dispose still throws.
        late.Dispose();
        Assert.Throws<InvalidOperationException>(late.Commit);
        Assert.Equal(1, Store.GetInt("k"));
    }

    [Fact]
    public void Rolling_back_an_outer_batch_ends_the_inner_one_with_it()
    {
        // Neither batch is in a using, because the test ends them in the wrong order by hand.
        var outer = Store.BeginBatch();
        var inner = Store.BeginBatch();
        Store.SetInt("k", 1);

        outer.Dispose();

        Assert.True(inner.IsEnded);
        Assert.Throws<InvalidOperationException>(inner.Commit);
        // The inner batch has already ended with the outer one, so this late Dispose must neither
        // throw nor disturb the store.
        inner.Dispose();
        Assert.False(Store.HasKey("k"));
        Store.SetInt("k", 2);
        Assert.Equal(2, Store.GetInt("k"));
    }

    /// <summary>
    /// Makes one change of each kind in a batch and throws before Commit: an overwrite, a change of
    /// type, a delete, a new key, a wipe and a write after the wipe. The rollback has to undo them
    /// across the wipe, back to the state before the batch.
    /// </summary>
    private void ClaimThatFailsHalfWay()
    {
        using var batch = Store.BeginBatch();
        Store.SetInt("cash", 60);
        Store.SetInt("name", 3);
        Store.DeleteKey("progress");
        Store.SetInt("new", 1);
        Store.DeleteAll();
        Store.SetInt("after wipe", 2);
        throw new InvalidOperationException("the claim failed half way");
    }
}
