/*
 * Pins down how loosely typed values are converted, how enum flags are combined and how an id is
 * sealed under a password. Bad input mostly shows in the returned value, so the cases keep a plain
 * default apart from the fallback and from an exception. Seal returns the cipher and hands out an
 * iv, and Open needs both again with the same password.
 */
using System.Globalization;

namespace Quavelane.Tests;

public sealed class ConversionTests
{
    private const string Password = "0123456789abcdef";

    /// <summary>
    /// Null and text that is no integer give the fallback 7; numbers out of range, NaN and foreign
    /// types give 0. Halves go to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(true, 1)]
    [InlineData(" -42 ", -42)]
    [InlineData("4.2", 7)]
    [InlineData(null, 7)]
    [InlineData(3e10, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(new[] { 1 }, 0)]
    public void Only_missing_and_unreadable_integers_take_the_fallback(object? value, int expected) =>
        Assert.Equal(expected, SafeConvert.ToInt32(value, fallback: 7));

    [Fact]
    public void Other_bad_values_become_nothing_and_only_booleans_throw()
    {
        // An int is not accepted as a double, nor a bool as a float; both give 0.
        Assert.Equal((0, 0.1f, 0), (SafeConvert.ToDouble(7), SafeConvert.ToFloat(0.1), SafeConvert.ToFloat(true)));
        Assert.Equal((30_000_000_000, 0U), (SafeConvert.ToLong(3e10), SafeConvert.ToUInt32(-1.0)));
        Assert.Equal(DayOfWeek.Monday, SafeConvert.ToEnum<DayOfWeek>("1"));
        Assert.Equal(default, SafeConvert.ToEnum<DayOfWeek>(7.0));
        Assert.Equal(("", false), (SafeConvert.ToString(null), SafeConvert.ToBool(null)));
        Assert.Null(SafeConvert.FromBase64String("not Base64!"));
        Assert.Throws<FormatException>(() => SafeConvert.ToBool("yes"));
    }

    [Fact]
    public async Task Numbers_read_and_write_alike_in_every_culture() => await Task.Run(() =>
    {
        // The culture is set inside Task.Run because it flows with the asynchronous context, so
        // the change does not reach the tests that run afterwards.
        CultureInfo.CurrentCulture = new CultureInfo("")
        {
            NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = ".", NegativeSign = "−" },
        };
        Assert.Equal((0.5, 0.5f), (SafeConvert.ToDouble("0.5"), SafeConvert.ToFloat("0.5")));
        Assert.Equal("-0.5", SafeConvert.ToString(-0.5));
    });

    [Fact]
    public void Flags_are_added_and_removed_but_only_at_32_bits()
    {
        var both = FileAccess.Read.Add(FileAccess.Write);
        Assert.Equal((true, false), (both.Has(FileAccess.Write), FileAccess.Read.Has(both)));
        Assert.True(both.Remove(FileAccess.Read).Is(FileAccess.Write));
        // Narrow is one byte wide, whereas FileAccess has the 32 bits that Add demands.
        Assert.Throws<ArgumentException>(() => Narrow.One.Add(Narrow.One));
    }

    [Theory]
    [InlineData("", 16)]
    [InlineData("abc", 16)]
    [InlineData("abcd", 32)]
    [InlineData("pilóta</id>", 48)]
    public void A_stored_id_reads_back_only_with_its_password(string id, int cipherBytes)
    {
        var cipher = StoredId.Seal(id, Password, out var iv);
        // Ciphers come in blocks of 16 bytes: three characters still fit the first block, a fourth
        // opens a second.
        Assert.Equal(cipherBytes, Convert.FromBase64String(cipher).Length);
        Assert.Equal(id, StoredId.Open(cipher, Password, iv));
        Assert.Equal("", StoredId.Open(cipher, "fedcba9876543210", iv));
        // Sealing the same id again gives another cipher, so ciphers cannot be compared to
        // recognise an id, and each must be stored with the iv of its own call.
        Assert.NotEqual(cipher, StoredId.Seal(id, Password, out _));
    }

    /// <summary>
    /// Four Base64 characters hold three bytes, too few for a cipher block or an iv. Such input
    /// gives an empty id, not an exception.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("not Base64!", "AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("AAAA", "AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", "AAAA")]
    public void A_missing_or_damaged_id_is_empty(string cipher, string iv) =>
        Assert.Equal("", StoredId.Open(cipher, Password, iv));

    private enum Narrow : byte { One = 1 }
}
