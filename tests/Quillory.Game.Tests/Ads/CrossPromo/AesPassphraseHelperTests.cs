/*
 * Decrypts a reply made with the OpenSSL command line, first as it stands and then damaged in one
 * way at a time. Text that is not Base64 gives an empty result, while decoded data that is too
 * short or has the wrong key raises.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;
using Talvorn.Cryptography;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class AesPassphraseHelperTests
{
    [Fact]
    public void The_openssl_fixture_decrypts_to_its_plain_text()
    {
        Assert.Equal(AesFixture.PlainText, AesPassphraseHelper.DecryptAes(AesFixture.CipherText, AesFixture.Passphrase));
    }

    [Fact]
    public void The_first_eight_bytes_are_not_looked_at()
    {
        var data = Convert.FromBase64String(AesFixture.CipherText);
        // Only the "Salted__" marker in bytes 0 to 7 changes; the salt follows in bytes 8 to 15
        // and must stay, as key and IV derive from it.
        for (var i = 0; i < 8; i++)
            data[i] = (byte)(0xA0 + i);

        Assert.Equal(AesFixture.PlainText, AesPassphraseHelper.DecryptAes(Convert.ToBase64String(data), AesFixture.Passphrase));
    }

    [Fact]
    public void A_wrong_passphrase_raises()
    {
        Assert.ThrowsAny<CryptographicException>(() => AesPassphraseHelper.DecryptAes(AesFixture.CipherText, "Wrong-Pass-0015"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(15)]
    public void Data_shorter_than_sixteen_bytes_raises(int length)
    {
        // 15 bytes is one short of marker plus salt.
        var data = Convert.FromBase64String(AesFixture.CipherText)[..length];

        Assert.ThrowsAny<CryptographicException>(() => AesPassphraseHelper.DecryptAes(Convert.ToBase64String(data), AesFixture.Passphrase));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("U2FsdGVkX1=")]
    public void Text_that_is_not_base64_gives_the_empty_text_and_logs_nothing(string text)
    {
        var clock = new FakeTimeProvider();
        using var harness = new EngineTestHarness(clock, clock.Advance);
        // Counted once the harness is up, so its own start-up entries don't matter.
        var before = harness.Log.Count;

        Assert.Equal("", AesPassphraseHelper.DecryptAes(text, AesFixture.Passphrase));
        Assert.Equal(before, harness.Log.Count);
    }
}
