/*
 * Fixes the MessagePack layout of the SDK's records byte by byte, as arrays whose entries are told
 * apart by position. Writing tests pack a record and compare hex; reading tests build bytes by
 * hand to try short, long, nil and broken replies. The high digit of a small header byte gives the
 * kind and the low one the length: 9x is an array, Ax a text. Tests replace the shared logger,
 * device info and constants, and Dispose resets them after each case, so new shared state touched
 * here needs a reset there too.
 */
using System.Globalization;
using MessagePack;
using Vuro.Core;
using Vuro.Models;
using Vuro.Resolvers;
using Vuro.Tests.Support;
using Vuro.Utilities;
using Xunit;

namespace Vuro.Tests.Wire;

public sealed class MessagePackRecordTests : IDisposable
{
    private readonly RecordingLogger _log = new();

    public MessagePackRecordTests()
    {
        VuroLog.Logger = _log;
    }

    public void Dispose()
    {
        VuroLog.Logger = new ConsoleVuroLogger();
        Vuro.Device.VuroDevice.Info = new Vuro.Device.SystemDeviceInfo();
        Constants.Reset();
    }

    /// <summary>
    /// Passes the SDK options explicitly, so the result does not depend on whether Register has
    /// already changed the library defaults.
    /// </summary>
    private static byte[] Pack<T>(T value) => MessagePackSerializer.Serialize(value, VuroMessagePack.Options);

    private static T Unpack<T>(byte[] bytes) => MessagePackSerializer.Deserialize<T>(bytes, VuroMessagePack.Options);

    [Fact]
    public void Parameter_with_an_absent_value_carries_an_empty_string_not_nil()
    {
        // A0 is a text of length zero, where nil would be C0. The cast selects the string
        // overload.
        Assert.Equal("92" + Hex.Str("a") + "A0", Hex.Show(Pack(new Parameter("a", (string?)null))));
    }

    [Fact]
    public void Parameter_numbers_travel_as_text()
    {
        Assert.Equal("92" + Hex.Str("n") + Hex.Str("-42"), Hex.Show(Pack(new Parameter("n", -42L))));
        Assert.Equal("1234567890123", new Parameter("n", 1234567890123L).value);
    }

    /// <summary>
    /// A double becomes text with the decimal mark of the current culture, so the same 0.5 travels
    /// as "0.5" or "0,5" depending on the device. Switching to the invariant culture would change
    /// the wire form and fail the last two cases.
    /// </summary>
    [Theory]
    [InlineData("en-US", "0.5")]
    [InlineData("de-DE", "0,5")]
    [InlineData("fr-FR", "0,5")]
    public void Parameter_double_follows_the_current_culture(string culture, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, new Parameter("value", 0.5).value);
        }
        finally
        {
            // Restored in finally so that a failed assert cannot leave the foreign culture to
            // later code.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void EventItem_is_name_then_parameters_in_insertion_order()
    {
        var item = new EventItem("level_log");
        item.AddParameter(new Parameter("utcTime", "1"));
        item.AddParameter(new Parameter("levelStatus", "win"));

        // The first 92 is the event's name and list, the next one counts two parameters, and each
        // parameter is again a pair opened by 92.
        var expected = "92" + Hex.Str("level_log") + "92"
            + "92" + Hex.Str("utcTime") + Hex.Str("1")
            + "92" + Hex.Str("levelStatus") + Hex.Str("win");
        Assert.Equal(expected, Hex.Show(Pack(item)));
    }

    [Fact]
    public void Absent_records_texts_and_lists_are_nil()
    {
        Assert.Equal("C0", Hex.Show(Pack<EventItem?>(null)));
        Assert.Equal("C0", Hex.Show(Pack<LoginResponse?>(null)));
        // The event itself exists, so its two-entry header stays and the name and list inside are
        // nil.
        Assert.Equal("92C0C0", Hex.Show(Pack(new EventItem(null, null))));
    }

    [Fact]
    public void Event_batch_is_an_array_of_events_and_long_names_use_str8()
    {
        var longName = new string('e', 40);
        var batch = new List<EventItem> { new("a"), new(longName) };

        // A short text header holds lengths up to 31, so 40 letters need the D9 form with a length
        // byte: 28 in hex is 40.
        var expected = "92" + "92" + Hex.Str("a") + "90" + "92" + "D928" + Convert.ToHexString(new byte[40].Select(_ => (byte)'e').ToArray()) + "90";
        Assert.Equal(expected, Hex.Show(Pack(batch)));
    }

    [Fact]
    public void LoginInfo_is_thirteen_entries_with_compact_integers()
    {
        VuroDevice_Set(new FixedDeviceInfo { ProcessorCount = 8, SystemMemorySize = 16000 });
        var info = new LoginInfo("  app-7  ", 1);

        // 9D announces 13 entries and the app id arrives trimmed. The integers are the os 1 as 01,
        // the processor count 8 as 08, and the memory size 16000, which is 3E80 in hex and so
        // takes the two-byte CD form.
        var expected = "9D"
            + Hex.Str("app-7") + Hex.Str("device-1") + Hex.Str("1.4.0")
            + "01"
            + Hex.Str("com.bloomguard.game") + Hex.Str("1.2.2.2") + Hex.Str("Test Box") + Hex.Str("Model X")
            + Hex.Str("Desktop") + Hex.Str("Linux") + Hex.Str("Test CPU")
            + "08"
            + "CD3E80";
        Assert.Equal(expected, Hex.Show(Pack(info)));
    }

    [Fact]
    public void LoginInfo_fills_every_device_field_and_guards_each_query()
    {
        // The processor type query throws here. It must cost that one field alone, leaving it
        // empty while the others are filled and the record still counts as valid.
        VuroDevice_Set(new FixedDeviceInfo { ThrowOnProcessorType = true });
        var info = new LoginInfo("app");

        Assert.Equal(string.Empty, info.processorType);
        Assert.Equal("Test Box", info.deviceName);
        Assert.Equal(8, info.processorCount);
        Assert.Equal(1, info.os);
        Assert.Equal("1.2.2.2", info.sdkVersion);
        Assert.True(info.IsValid());
    }

    [Fact]
    public void LoginInfo_package_name_is_left_out_on_the_web_only()
    {
        VuroDevice_Set(new FixedDeviceInfo());

        // With the same device info, os 3 gives an empty package name and os 1 the real one.
        Assert.Equal(string.Empty, new LoginInfo("app", 3).pkName);
        Assert.Equal(3, new LoginInfo("app", 3).os);
        Assert.Equal("com.bloomguard.game", new LoginInfo("app", 1).pkName);
    }

    [Theory]
    [InlineData("", "device-1", "1.4.0", false)]
    [InlineData("app", "", "1.4.0", false)]
    [InlineData("app", "device-1", "", false)]
    [InlineData("app", "device-1", "1.4.0", true)]
    public void LoginInfo_is_valid_only_with_app_id_device_id_and_version(string appId, string deviceId, string version, bool valid)
    {
        VuroDevice_Set(new FixedDeviceInfo());
        Assert.Equal(valid, new LoginInfo(appId, deviceId, version, 1, "pk").IsValid());
    }

    [Fact]
    public void LoginResponse_of_three_entries_keeps_tuning_defaults_and_false_flags()
    {
        // Set before decoding on purpose: an entry the reply lacks takes the current value of this
        // constant, so 25 must show up in the result.
        Constants.LogBatchSize = 25;
        var bytes = Hex.Of("93" + Hex.Str("tok") + "CF" + "08DC7F1A2B3C4D5E" + Hex.Str("user-9"));

        var reply = Unpack<LoginResponse>(bytes);

        Assert.Equal("tok", reply.accessToken);
        Assert.Equal(0x08DC7F1A2B3C4D5EL, reply.utcTime);
        Assert.Equal("user-9", reply.userId);
        Assert.Equal(25, reply.logBatchSize);
        Assert.Equal(20, reply.delayTimeSendScore);
        Assert.Equal(0, reply.delaySendTimePlay);
        Assert.False(reply.isTest || reply.isNew || reply.allowTracking);
    }

    [Fact]
    public void LoginResponse_of_eleven_entries_reads_nine_and_skips_the_rest()
    {
        // 9B promises eleven entries. Nine are read; the tenth is an array holding a map, so
        // skipping must step over the whole nested value, and the eleventh is a plain text. C3 is
        // true and C2 false, which gives the three flags below.
        var bytes = Hex.Of("9B" + Hex.Str("t") + "01" + Hex.Str("u") + "03" + "04" + "05" + "C3" + "C2" + "C3"
            + "92" + Hex.Str("x") + "81" + Hex.Str("k") + "C0"
            + Hex.Str("extra"));

        var reply = Unpack<LoginResponse>(bytes);

        Assert.Equal(3, reply.logBatchSize);
        Assert.Equal(4, reply.delayTimeSendScore);
        Assert.Equal(5, reply.delaySendTimePlay);
        Assert.True(reply.isTest);
        Assert.False(reply.isNew);
        Assert.True(reply.allowTracking);
    }

    /// <summary>
    /// The same field must accept whichever width a server picks: CC to CF are unsigned in one to
    /// eight bytes, D0 and D3 are signed, and a bare FF is -1. The reply has two entries, so
    /// utcTime is its last.
    /// </summary>
    [Theory]
    [InlineData("01", 1L)]
    [InlineData("CC FF", 255L)]
    [InlineData("CD 01 00", 256L)]
    [InlineData("CE 00 01 00 00", 65536L)]
    [InlineData("CF 08 DC 7F 1A 2B 3C 4D 5E", 0x08DC7F1A2B3C4D5EL)]
    [InlineData("D3 08 DC 7F 1A 2B 3C 4D 5E", 0x08DC7F1A2B3C4D5EL)]
    [InlineData("D0 FF", -1L)]
    [InlineData("FF", -1L)]
    public void LoginResponse_reads_every_integer_width(string utcTimeHex, long expected)
    {
        var reply = Unpack<LoginResponse>(Hex.Of("92" + Hex.Str("t") + utcTimeHex));
        Assert.Equal(expected, reply.utcTime);
    }

    [Fact]
    public void Writer_uses_the_most_compact_integer_forms()
    {
        var reply = new LoginResponse { accessToken = "t", utcTime = 638_000_000_000_000_000, userId = "u", logBatchSize = 10, delayTimeSendScore = 300, delaySendTimePlay = -1 };

        // A positive long goes out in the unsigned CF form, 300 becomes CD012C, and 10 and -1 fit
        // in one byte each. The three C2 bytes are the flags left false.
        Assert.Equal(
            "99" + Hex.Str("t") + "CF08DAA19EA6B30000" + Hex.Str("u") + "0A" + "CD012C" + "FF" + "C2C2C2",
            Hex.Show(Pack(reply)));
    }

    [Fact]
    public void Nil_reads_as_an_absent_record_and_nil_fields_keep_sound_values()
    {
        Assert.Null(Unpack<LoginResponse?>(Hex.Of("C0")));
        Assert.Null(Unpack<Parameter?>(Hex.Of("C0")));
        Assert.Null(Unpack<EventItem?>(Hex.Of("C0")));

        // Nil for the whole record gives null, but nil for a value inside one turns into empty
        // text.
        var parameter = Unpack<Parameter>(Hex.Of("92" + Hex.Str("a") + "C0"));
        Assert.Equal(string.Empty, parameter.value);

        // An array that ends after the name still yields an empty parameter list, not null.
        var item = Unpack<EventItem>(Hex.Of("91" + Hex.Str("only-name")));
        Assert.Equal("only-name", item.eventName);
        Assert.Empty(item.parameters!);
    }

    [Fact]
    public void Event_batch_round_trips()
    {
        var batch = new List<EventItem>
        {
            new("funnel_log", [new Parameter("priority", 2L), new Parameter("group", (string?)null)]),
        };

        // The trip is not exact: the absent group value returns as empty text, because it was
        // already written that way.
        var back = Unpack<List<EventItem>>(Pack(batch));

        var parameters = Assert.Single(back).parameters!;
        Assert.Equal(["priority", "group"], parameters.Select(p => p.name));
        Assert.Equal(["2", string.Empty], parameters.Select(p => p.value));
    }

    [Fact]
    public void LoginInfo_reader_keeps_the_identifying_entries()
    {
        VuroDevice_Set(new FixedDeviceInfo());
        var back = Unpack<LoginInfo>(Pack(new LoginInfo("app", "dev-2", "2.0", 3, "pk")));

        Assert.Equal(("app", "dev-2", "2.0", 3, "pk"), (back.appId, back.deviceId, back.version, back.os, back.pkName));
    }

    [Fact]
    public void MailBoxItem_pack_form_is_seven_entries()
    {
        var mail = new MailBoxItem { id = "m1", title = "Hi", body = "b", type = MailContentType.Reward, reward = "r", link = "l", createdAt = 70000, read = true, metaData = "x" };

        // The type goes out as 02 and 70000, 11170 in hex, needs the four-byte CE form. Neither
        // read nor metaData is among the seven entries, which is why read comes back false below
        // although it was set.
        Assert.Equal(
            "97" + Hex.Str("m1") + Hex.Str("Hi") + Hex.Str("b") + "02" + Hex.Str("r") + Hex.Str("l") + "CE00011170",
            Hex.Show(Pack(mail)));
        var back = Unpack<MailBoxItem[]>(Pack(new[] { mail }));
        Assert.False(Assert.Single(back).read);
    }

    [Fact]
    public void An_undecodable_reply_logs_its_fixed_line_and_gives_an_absent_record()
    {
        var resolver = new ResponseResolver(new VuroResponseResolver());

        // C1 is the one byte MessagePack never assigns, so no reader can accept it. The caller
        // gets null and one logged error instead of an exception.
        var reply = VuroSerializer.Deserialize<LoginResponse>(Hex.Of("C1"), resolver);

        Assert.Null(reply);
        var line = Assert.Single(_log.Errors);
        Assert.StartsWith("Failed to VuroSerializer Deserialize Vuro.Models.LoginResponse error: $", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_login_reply_is_a_decode_failure()
    {
        // Zero bytes hold no value at all, so unlike an explicit nil this is logged as an error.
        var reply = VuroSerializer.Deserialize<LoginResponse>([], new ResponseResolver(new VuroResponseResolver()));

        Assert.Null(reply);
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Registration_makes_the_sdk_lookup_the_default_once()
    {
        // The result is ignored because another test in the process may have registered first;
        // after this call a second one must return false either way.
        VuroMessagePack.Register();

        Assert.False(VuroMessagePack.Register());
        Assert.True(VuroMessagePack.IsRegistered);
        Assert.Same(VuroMessagePack.Resolver, MessagePackSerializer.DefaultOptions.Resolver);
        // No options are passed, so this succeeds through the library defaults that Register
        // changed. Dispose does not undo that change.
        Assert.Equal("92" + Hex.Str("a") + "A0", Hex.Show(MessagePackSerializer.Serialize(new Parameter("a", (string?)null))));
    }

    /// <summary>
    /// Sets the device info shared by the whole SDK, so it must run before the LoginInfo under test
    /// is built; Dispose puts the system one back.
    /// </summary>
    private static void VuroDevice_Set(FixedDeviceInfo info) => Vuro.Device.VuroDevice.Info = info;
}
