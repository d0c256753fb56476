/*
 * Pins the file format of the ad counters: JSON text stored as one string between 22 fixed bytes
 * and a closing byte, with the string's byte length in front of it. Encode and Decode handle the
 * whole collection, EncodeString and DecodeString the binary wrapping, and ToJson and FromJson the
 * text. The tests compare exact bytes, go round through both directions, and require a
 * FormatException for input of another shape.
 */
using System.Text;
using Bloomguard.Game.Ads;

namespace Bloomguard.Game.Tests.Ads;

public sealed class AdsDataFileTests
{
    /// <summary>
    /// Key order and the lack of spaces count here, since the text is compared byte for byte.
    /// </summary>
    private const string DefaultJson = """{"adsCollection":[{"adsName":"default","adsCount":0,"adsTimeStamp":0}]}""";

    [Fact]
    public void The_built_in_counters_are_one_string_record_byte_for_byte()
    {
        var bytes = AdsDataFile.Encode(new AdsDataCollection([new AdsSetting()]));

        byte[] header =
        [
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x06, 0x01, 0x00, 0x00, 0x00,
        ];
        var json = Encoding.UTF8.GetBytes(DefaultJson);
        // Casting the length to one byte works because 71 is below 128; longer texts need more
        // length bytes.
        byte[] expected = [.. header, (byte)json.Length, .. json, 0x0B];
        Assert.Equal(71, json.Length);
        Assert.Equal(expected, bytes);
    }

    /// <summary>
    /// Each length byte carries seven bits, lowest first, with the top bit set while more follow.
    /// 300 = 2 * 128 + 44 gives 44 + 128 = 0xAC and then 0x02. The rows lie on both sides of 128,
    /// where a second byte begins, and at 16384, where a third does.
    /// </summary>
    public static TheoryData<int, byte[]> Lengths => new()
    {
        { 0, [0x00] },
        { 127, [0x7F] },
        { 128, [0x80, 0x01] },
        { 300, [0xAC, 0x02] },
        { 16384, [0x80, 0x80, 0x01] },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_string_length_is_a_seven_bit_count_of_its_utf8_bytes(int length, byte[] prefix)
    {
        // "é" is two bytes: the count is of bytes, not of characters.
        var text = length >= 2 ? "é" + new string('a', length - 2) : new string('a', length);
        Assert.Equal(length, Encoding.UTF8.GetByteCount(text));

        var bytes = AdsDataFile.EncodeString(text);

        // The 22 fixed bytes, the length prefix, the text and the closing byte leave no room for
        // anything else.
        Assert.Equal(22 + prefix.Length + length + 1, bytes.Length);
        Assert.Equal(prefix, bytes[22..(22 + prefix.Length)]);
        Assert.Equal(0x0B, bytes[^1]);
        Assert.Equal(text, AdsDataFile.DecodeString(bytes));
    }

    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    public void Counters_whose_json_is_127_or_128_bytes_long_go_round_whole(int jsonLength, byte[] prefix)
    {
        var collection = new AdsDataCollection { adsCollection = [new AdsData(string.Empty) { adsCount = 3 }] };
        // The length with an empty name, 64 bytes, tells how long the name must be. For 127 that
        // leaves 63: two for "é" and 61 for the x's. This holds only if "é" is written as it is
        // and not as an escape, which the next check confirms.
        var bare = Encoding.UTF8.GetByteCount(AdsDataFile.ToJson(collection));

        // A two-byte letter among the others: the length counts bytes.
        collection.adsCollection[0].adsName = "é" + new string('x', jsonLength - bare - 2);
        Assert.Equal(jsonLength, Encoding.UTF8.GetByteCount(AdsDataFile.ToJson(collection)));

        var bytes = AdsDataFile.Encode(collection);

        Assert.Equal(prefix, bytes[22..(22 + prefix.Length)]);
        Assert.Equal(22 + prefix.Length + jsonLength + 1, bytes.Length);
        var back = AdsDataFile.Decode(bytes);
        Assert.Equal((collection.adsCollection[0].adsName, 3), (back.adsCollection[0].adsName, back.adsCollection[0].adsCount));
    }

    [Fact]
    public void Names_are_written_as_their_utf8_text_and_time_stamps_keep_their_fraction()
    {
        // The fraction .25 is exact in binary, so the time stamp can be compared without a
        // tolerance.
        var collection = new AdsDataCollection { adsCollection = [new AdsData("vidéo") { adsCount = 2, adsTimeStamp = 826452000.25 }] };
        Assert.Equal("""{"adsCollection":[{"adsName":"vidéo","adsCount":2,"adsTimeStamp":826452000.25}]}""", AdsDataFile.ToJson(collection));
        var back = AdsDataFile.Decode(AdsDataFile.Encode(collection));
        Assert.Equal(("vidéo", 2, 826452000.25), (back.adsCollection[0].adsName, back.adsCollection[0].adsCount, back.adsCollection[0].adsTimeStamp));
    }

    public static TheoryData<string, byte[]> Broken
    {
        get
        {
            // A valid stream of 26 bytes: 22 fixed, the length 2, the two braces and the closing
            // byte. Most cases below spoil it in one place.
            var good = AdsDataFile.EncodeString("{}");
            byte[] With(int at, byte value)
            {
                // Works on a copy, so that one case's change does not reach the others.
                var copy = (byte[])good.Clone();
                copy[at] = value;
                return copy;
            }

            // A length of 9 runs past the end, as only three bytes follow it. 0xC3 opens a
            // two-byte character that 0x28 cannot continue. The endless length still asks for more
            // after five bytes, the most a 32-bit count can need.
            return new TheoryData<string, byte[]>
            {
                { "empty", [] },
                { "not a header", With(0, 1) },
                { "version 2.0", With(9, 2) },
                { "not a string", With(17, 7) },
                { "another object", With(18, 2) },
                { "length past the end", With(22, 9) },
                { "no end record", With(good.Length - 1, 0) },
                { "bytes after the end", [.. good, 0] },
                { "cut short", good[..20] },
                { "bad utf-8", [.. good[..22], 0x02, 0xC3, 0x28, 0x0B] },
                { "endless length", [.. good[..22], 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x0B] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_stream_of_another_shape_is_refused_with_a_reason(string what, byte[] bytes)
    {
        // Assert.Throws wants exactly this type, so an index error on short input or a decoder's
        // own exception would fail the test.
        var e = Assert.Throws<FormatException>(() => AdsDataFile.DecodeString(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    /// <summary>
    /// Valid JSON of the wrong shape and text that is no JSON at all must end in the same exception
    /// type, so callers have one to catch.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{"adsCollection":{}}""")]
    [InlineData("""{"adsCollection":[3]}""")]
    [InlineData("not json")]
    public void Counters_that_are_not_the_record_are_refused(string json) =>
        Assert.Throws<FormatException>(() => AdsDataFile.FromJson(json));

    [Fact]
    public void Unknown_keys_are_skipped_and_missing_ones_keep_their_defaults()
    {
        var back = AdsDataFile.FromJson("""{"extra":1,"adsCollection":[{"adsCount":4,"colour":"red"},{"adsName":"b"}]}""");
        Assert.Equal(2, back.adsCollection.Length);
        // A missing name becomes an empty string, not null, and a missing time stamp 0.
        Assert.Equal((string.Empty, 4, 0.0), (back.adsCollection[0].adsName, back.adsCollection[0].adsCount, back.adsCollection[0].adsTimeStamp));
        Assert.Equal(("b", 0), (back.adsCollection[1].adsName, back.adsCollection[1].adsCount));
    }
}
