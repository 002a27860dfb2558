using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>Behaviour every preference store shares; each store runs it through a subclass.</summary>
public abstract class PreferenceStoreContract
{
    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MinValue, int.MaxValue };

    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1.5f, -3.25e-7f, float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    public static TheoryData<string> Strings => new()
    {
        string.Empty, " ", "hello", "línea\nnueva\ttab", "emoji 🍎 and 中文", "nul\0inside", "quote ' \" ; --", new string('x', 100_000),
    };

    protected abstract IPreferenceStore Store { get; }

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_round_trips(int value)
    {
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
        Store.DeleteKey("never-set");
        Assert.False(Store.HasKey("a"));
        Assert.Equal(-1, Store.GetInt("a", -1));
        Assert.True(Store.HasKey("b"));

        Store.DeleteAll();
        Assert.False(Store.HasKey("b"));
        Assert.False(Store.HasKey("c"));

        Store.SetInt("a", 4);
        Assert.Equal(4, Store.GetInt("a"));
    }

    [Fact]
    public void Keys_are_exact_strings()
    {
        Store.SetInt("Key", 1);
        Store.SetInt("key", 2);
        Store.SetInt("key ", 3);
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
        Assert.False(Store.HasKey("s"));
    }
}
