/*
 * Checks the save cipher and the secrets it is built from. The tests share one Encryption made
 * with the default secrets and send text through Encrypt and TryDecrypt. They cover the form of
 * the cipher text, the loss of non-ASCII characters, and input that cannot be decrypted, which
 * gives an empty string and no exception. The rest check that malformed secrets are refused and
 * that secrets stay out of messages and printed text.
 */
namespace Game.Tests.Core;

public class CipherTests
{
    private static readonly Encryption Cipher = new(SaveSecrets.Default);

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"0\":\"250\",\"a7\":\"1500\",\"60\":\"0*3*5\"}")]
    [InlineData("exactly sixteen!")]
    public void Text_survives_a_round_trip_as_one_line_of_padded_base64(string plain)
    {
        var cipherText = Cipher.Encrypt(plain);
        Assert.Equal(plain, Cipher.TryDecrypt(cipherText));
        // The cipher works in 16-byte blocks, so the decoded length must divide evenly. The
        // 16-character input covers text that already fills a block.
        Assert.Equal(0, Convert.FromBase64String(cipherText).Length % 16);
        Assert.DoesNotContain('\n', cipherText);
    }

    [Fact]
    public void A_long_text_survives_a_round_trip()
    {
        var plain = string.Concat(Enumerable.Range(0, 500).Select(i => $"\"{i}\":\"{i * 7}\","));
        Assert.Equal(plain, Cipher.TryDecrypt(Cipher.Encrypt(plain)));
    }

    /// <summary>
    /// One question mark comes back per UTF-16 unit, not per visible character: the emoji is a
    /// surrogate pair, so it gives two.
    /// </summary>
    [Theory]
    [InlineData("café", "caf?")]
    [InlineData("ஆ☃", "??")]
    [InlineData("😀", "??")]
    public void Characters_outside_ascii_come_back_as_question_marks(string plain, string expected)
    {
        Assert.Equal(expected, Cipher.TryDecrypt(Cipher.Encrypt(plain)));
    }

    [Fact]
    public void A_save_written_under_the_default_secrets_stays_readable()
    {
        // This stored text pins the format. A change to the default key, the vector or the cipher
        // settings that broke existing saves would fail here, while the round trips would still
        // pass.
        Assert.Equal("{\"0\":\"250\",\"3\":\"12\"}", Cipher.TryDecrypt("TJi/ALaigT1ARTMEHr5mwd5KtWTc74yO8tIBu4PWTR0="));
    }

    /// <summary>
    /// Each row fails in its own way: 5 bytes are no whole block, 32 zero bytes have a valid length
    /// but no valid content, and one row only lacks its final padding sign.
    /// </summary>
    public static TheoryData<string> Unusable => new()
    {
        "",
        "not base64 at all!",
        Convert.ToBase64String(new byte[] { 1, 2, 3, 4, 5 }),
        Convert.ToBase64String(new byte[32]),
        "TJi/ALaigT1ARTMEHr5mwd5KtWTc74yO8tIBu4PWTR0",
        new Encryption(SaveSecrets.Default with { Key = "0123456789abcdefghijABCDEFGHIJKL" }).Encrypt("{\"0\":\"250\"}"),
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void Unusable_cipher_text_decrypts_to_nothing(string cipherText)
    {
        Assert.Equal("", Cipher.TryDecrypt(cipherText));
    }

    /// <summary>
    /// The keys are 31 characters long, then 32 with a hyphen or an accented letter, so both length
    /// and alphabet are checked.
    /// </summary>
    public static TheoryData<SaveSecrets, string> BadSecrets => new()
    {
        { SaveSecrets.Default with { Key = "YShKb0wVaijKCTnsiMThtyZ8DQuX2vi" }, "YShKb0wVaijKCTnsiMThtyZ8DQuX2vi" },
        { SaveSecrets.Default with { Key = "YSsUu4eAbhnODYdnwAPfrzZ3IGzQ0i-S" }, "YSsUu4eAbhnODYdnwAPfrzZ3IGzQ0i-S" },
        { SaveSecrets.Default with { Key = "YShKb0wVaijKCTnsiMThtyZ8DQuX2vié" }, "YShKb0wVaijKCTnsiMThtyZ8DQuX2vié" },
        { SaveSecrets.Default with { Vector = "InWCTwhWZglgpol1" }, "InWCTwhWZglgpol1" },
        { SaveSecrets.Default with { WriteToken = "X3en8lk" }, "X3en8lk" },
        { SaveSecrets.Default with { WriteToken = "X3en 8lk" }, "X3en 8lk" },
    };

    [Theory]
    [MemberData(nameof(BadSecrets))]
    public void Malformed_secrets_are_refused_without_showing_them(SaveSecrets secrets, string value)
    {
        GameRun.Start();
        var e = Assert.Throws<ArgumentException>(() => new Encryption(secrets));
        Assert.DoesNotContain(value, e.Message);
        Assert.Throws<ArgumentException>(() => SaveSecrets.Current = secrets);
        // The setter must validate before it assigns, or a refused value would stay in force for
        // later tests.
        Assert.Same(SaveSecrets.Default, SaveSecrets.Current);
    }

    [Fact]
    public void Secrets_never_print_their_values()
    {
        // A record's generated ToString prints its public properties, so the type has to supply
        // its own.
        var shown = SaveSecrets.Default.ToString() + $"{SaveSecrets.Default}";
        Assert.DoesNotContain(SaveSecrets.Default.Key, shown);
        Assert.DoesNotContain(SaveSecrets.Default.Vector, shown);
        Assert.DoesNotContain(SaveSecrets.Default.WriteToken, shown);
    }
}
