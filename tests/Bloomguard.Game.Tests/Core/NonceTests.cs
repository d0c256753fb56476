/*
 * Pins the nonce helpers of Extensions: the length and alphabet of GenerateRandomString, its
 * refusal of lengths below 1, and the digest format of GenerateSHA256NonceFromRawNonce. Random
 * texts are checked by their properties, digests against fixed values.
 */
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tests.Core;

public sealed class NonceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(300)]
    public void A_random_text_has_the_length_asked_for_in_nonce_characters(int length)
    {
        var text = Extensions.GenerateRandomString(length);

        Assert.Equal(length, text.Length);
        Assert.All(text, c => Assert.Contains(c, Extensions.NonceCharacters));
    }

    [Fact]
    public void The_nonce_alphabet_has_64_characters_without_a_W_and_random_texts_differ()
    {
        Assert.Equal(64, Extensions.NonceCharacters.Distinct().Count());
        Assert.DoesNotContain('W', Extensions.NonceCharacters);
        // Two texts of 32 characters from a 64-character alphabet match by chance once in 2^192,
        // so equal texts would mean a generator that repeats itself.
        Assert.NotEqual(Extensions.GenerateRandomString(32), Extensions.GenerateRandomString(32));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_length_of_0_or_less_is_refused(int length)
    {
        var error = Assert.Throws<ArgumentException>(() => Extensions.GenerateRandomString(length));
        Assert.Equal("Expected nonce to have positive length", error.Message);
    }

    /// <summary>
    /// The "é" row fixes the encoding: it is two bytes in UTF-8 but one in Latin-1, which would
    /// give another digest.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("é", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")]
    public void The_sha256_nonce_is_the_lowercase_hex_digest_of_the_utf8_bytes(string raw, string expected) =>
        Assert.Equal(expected, Extensions.GenerateSHA256NonceFromRawNonce(raw));
}
