/*
 * Pins down the JSON the SDK reads and writes, comparing exact strings where the wire form
 * matters. Two codings are covered: the field-name one, which ignores maps and takes enumerations
 * as numbers, and the general one, which reads maps and enumeration names too. Further tests cover
 * the reply formatters, their lookup by type and the request encoder's choice of content type. The
 * constructor swaps the shared logger for a recording one and Dispose installs a console logger;
 * xUnit builds a new instance per test case, so recorded lines do not carry over.
 */
using System.Text;
using System.Text.Json;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.Extension;
using Vuro.Formatters;
using Vuro.Models;
using Vuro.Models.Mediations;
using Vuro.Resolvers;
using Vuro.Tests.Support;
using Xunit;
using Environment = Vuro.Core.Environment;

namespace Vuro.Tests.Wire;

public sealed class JsonCodingTests : IDisposable
{
    private readonly RecordingLogger _log = new();

    public JsonCodingTests()
    {
        VuroLog.Logger = _log;
    }

    public void Dispose() => VuroLog.Logger = new ConsoleVuroLogger();

    [Fact]
    public void Field_name_json_writes_fields_in_declaration_order_and_unset_texts_as_empty()
    {
        // The constructor argument lands in engineVersion, which is nevertheless written last,
        // because order follows the fields and not the assignments.
        var versions = new SDKVersion("6000.0") { vuroSdk = "1.2.2.2", maxSdk = "13.0" };

        Assert.Equal(
            "{\"vuroSdk\":\"1.2.2.2\",\"adjustSdk\":\"\",\"ironSourceSdk\":\"\",\"maxSdk\":\"13.0\",\"admobSdk\":\"\",\"firebaseSdk\":\"\",\"facebookSdk\":\"\",\"engineVersion\":\"6000.0\"}",
            VuroJson.ToFieldNameJson(versions));
    }

    [Fact]
    public void Field_name_json_reading_skips_unknown_members_and_keeps_defaults()
    {
        // The unknown member holds an object with an array inside, so the reader must skip a whole
        // nested value to reach count. The absent message and kind keep their initializer values.
        var reply = VuroJson.FromFieldNameJson<FieldNameSample>("{\"extra\":{\"deep\":[1,2]},\"count\":4}")!;

        Assert.Equal(4, reply.count);
        Assert.Equal("fallback", reply.message);
        Assert.Equal(MailContentType.Normal, reply.kind);
    }

    [Fact]
    public void Field_name_json_writes_enumerations_as_numbers_and_writes_no_maps()
    {
        // The sample's table holds one entry by default, so its absence from the output shows that
        // maps are dropped even when filled.
        var json = VuroJson.ToFieldNameJson(new FieldNameSample { kind = MailContentType.Input });

        Assert.Equal("{\"count\":0,\"message\":\"fallback\",\"kind\":4}", json);
    }

    [Fact]
    public void Field_name_json_reads_no_maps_and_enumerations_only_as_numbers()
    {
        // Both maps have entries in the input yet come out empty rather than null, so callers can
        // look things up without a null check.
        var config = VuroJson.FromFieldNameJson<ConfigResponse>(
            "{\"environment\":1,\"enableLogError\":true,\"eventTypes\":{\"level_log\":0},\"domains\":{\"game\":\"https://g\"}}")!;

        Assert.Equal(Environment.Development, config.environment);
        Assert.True(config.enableLogError);
        Assert.Empty(config.eventTypes);
        Assert.Empty(config.domains);
        // ThrowsAny also accepts types derived from JsonException, which Throws would reject.
        Assert.ThrowsAny<JsonException>(() => VuroJson.FromFieldNameJson<ConfigResponse>("{\"environment\":\"Development\"}"));
    }

    [Theory]
    [InlineData("\"Development\"", Environment.Development)]
    [InlineData("1", Environment.Development)]
    [InlineData("\"Production\"", Environment.Production)]
    [InlineData("0", Environment.Production)]
    public void General_json_reads_an_enumeration_as_number_or_name(string value, Environment expected)
    {
        // The value is spliced in raw, so the quotes in the inline data decide whether the reader
        // meets a JSON string or a number.
        var config = VuroJson.FromGeneralJson<ConfigResponse>("{\"environment\":" + value + "}")!;
        Assert.Equal(expected, config.environment);
    }

    [Fact]
    public void General_json_reads_the_configuration_maps()
    {
        var config = VuroJson.FromGeneralJson<ConfigResponse>(
            "{\"data\":\"x\",\"eventTypes\":{\"level_log\":0,\"funnel_log\":\"SendBatch\"},\"domains\":{\"game\":\"https://g\",\"sso\":\"https://s\"}}")!;

        // The input names no environment, so this is the default, the member numbered 0.
        Assert.Equal(Environment.Production, config.environment);
        Assert.Equal("x", config.data);
        // One map mixes both spellings: level_log is given as the number 0 and funnel_log as a
        // member name.
        Assert.Equal(EventType.SendNow, config.eventTypes["level_log"]);
        Assert.Equal(EventType.SendBatch, config.eventTypes["funnel_log"]);
        Assert.Equal("https://s", config.domains["sso"]);
    }

    [Fact]
    public void General_json_writes_the_tester_report_with_numbers_for_formats_and_null_for_absent_records()
    {
        // The padded " key " and " unit-1 " must come out trimmed, while records that were not set
        // are written as null instead of being left out. Formats are numbers: Rewarded is 5 and
        // Banner300x250 is 8, each from its own enumeration.
        var info = new AppInfo { packageName = "com.bloomguard.game", keyhash = string.Empty };
        info.SetMAXInfo(new MAXInfo(" key ", "13.0", [new MAXInfo.MAXAdUnit(" unit-1 ", MAXInfo.MAXAdFormat.Rewarded)]));
        info.SetAdmobInfo(new AdmobInfo("ca-app", [new AdmobInfo.AdmobAdUnit("u2", AdmobInfo.AdmobAdFormat.Banner300x250)]));

        Assert.Equal(
            "{\"adjustInfo\":null,\"ironSourceInfo\":null,"
            + "\"maxInfo\":{\"sdkKey\":\"key\",\"sdkVersion\":\"13.0\",\"adUnits\":[{\"adUnitId\":\"unit-1\",\"adFormat\":5}]},"
            + "\"admobInfo\":{\"admobAppId\":\"ca-app\",\"adUnits\":[{\"adUnitId\":\"u2\",\"adFormat\":8}]},"
            + "\"facebookInfo\":null,\"packageName\":\"com.bloomguard.game\",\"keyhash\":\"\"}",
            VuroJson.ToGeneralJson(info));
    }

    [Fact]
    public void Mediation_records_trim_their_keys_as_built()
    {
        var adjust = new AdjustInfo(" token ", " sandbox ", " 5.0 ");
        var iron = new IronSourceInfo(" k ", " 8 ");
        var facebook = new FacebookInfo(" id ", " ct ");

        // Trimming is not uniform: the adjust environment and both facebook values keep their
        // spaces, and these asserts hold that difference in place.
        Assert.Equal(("token", " sandbox ", "5.0"), (adjust.appTokenKey, adjust.environment, adjust.sdkVersion));
        Assert.Equal(("k", "8"), (iron.appKey, iron.sdkVersion));
        Assert.Equal((" id ", " ct "), (facebook.appId, facebook.clientToken));
    }

    [Fact]
    public void Non_ascii_texts_are_written_as_plain_utf8()
    {
        // System.Text.Json escapes non-ASCII letters by default, so this fails if the writer falls
        // back to the default encoder.
        var json = VuroJson.ToFieldNameJson(new SDKVersion("é"));
        Assert.Contains("\"engineVersion\":\"é\"", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Bare_arrays_read_through_the_helper()
    {
        Assert.Empty(JsonHelper.ArrayFromJson<MailBoxItem>("[]"));

        // The second mail has just an id, which shows that a missing metaData reads as empty text
        // and not null.
        var mails = JsonHelper.ArrayFromJson<MailBoxItem>("[{\"id\":\"a\",\"type\":3,\"createdAt\":5,\"read\":true},{\"id\":\"b\"}]");

        Assert.Equal(["a", "b"], mails.Select(m => m.id));
        Assert.Equal(MailContentType.OpenLink, mails[0].type);
        Assert.True(mails[0].read);
        Assert.Equal(string.Empty, mails[1].metaData);
        // Writing is not the mirror of reading: the array goes out wrapped in an object under
        // Items, although bare arrays are what the reader is given above.
        Assert.Equal("{\"Items\":[{\"id\":\"a\",\"count\":0}]}", JsonHelper.ArrayToJsonString(new[] { new ArraySample { id = "a" } }));
    }

    [Fact]
    public void Text_replies_give_empty_text_for_no_bytes_and_for_invalid_utf8()
    {
        var text = new StringFormatter();

        Assert.Equal(string.Empty, text.Deserialize(null));
        Assert.Equal(string.Empty, text.Deserialize([]));
        // C3 opens a two-byte UTF-8 sequence and 28 cannot continue one, so the bytes are invalid;
        // the result is empty text, with no exception and no replacement character.
        Assert.Equal(string.Empty, text.Deserialize([0xC3, 0x28]));
        Assert.Equal("héllo", text.Deserialize(Encoding.UTF8.GetBytes("héllo")));
    }

    [Fact]
    public void Empty_replies_give_an_absent_record_or_an_empty_mail_list()
    {
        // No bytes means null for a single record but an empty list for mails, so mail callers can
        // enumerate the result directly.
        Assert.Null(new JsonFormatter<ErrorMessage>().Deserialize([]));
        Assert.Empty(new MailBoxItemFormatter().Deserialize(null));
    }

    [Fact]
    public void The_formatter_lookup_picks_by_type()
    {
        var provider = new VuroResponseResolver();
        var resolver = new ResponseResolver(provider);

        Assert.IsType<StringFormatter>(resolver.GetFormatter<string>());
        // Same, not Equal: the provider must hand out one shared formatter instance, and the
        // lookup must return that very one.
        Assert.Same(provider.GetLoginResponseFormatter(), resolver.GetFormatter<LoginResponse>());
        Assert.Same(provider.GetMailBoxResponseFormatter(), resolver.GetFormatter<MailBoxItem[]>());
        Assert.IsType<JsonFormatter<ErrorMessage>>(resolver.GetFormatter<ErrorMessage>());
    }

    [Fact]
    public void A_json_reply_that_does_not_decode_logs_the_fixed_line()
    {
        var resolver = new ResponseResolver(new VuroResponseResolver());

        // Stands for a gateway answering with an HTML page. The failure surfaces as null plus one
        // logged error, not as an exception; the assert compares just the start of the line, up to
        // the dollar sign.
        Assert.Null(VuroSerializer.Deserialize<ErrorMessage>(Encoding.UTF8.GetBytes("<html>bad gateway</html>"), resolver));
        var line = Assert.Single(_log.Errors);
        Assert.StartsWith("Failed to VuroSerializer Deserialize Vuro.Models.ErrorMessage error: $", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_request_encoder_puts_batches_and_login_in_messagepack_and_records_in_json()
    {
        var resolver = new VuroRequestResolver();

        var batch = new RequestInfo("http://h/api", "POST");
        resolver.Resolve(batch, [new EventItem("e")]);
        Assert.Equal("application/x-msgpack", batch.contentType);
        // 91 is an array of one event, 92 the pair of name and parameters, and 90 the empty
        // parameter list.
        Assert.Equal("91" + "92" + Hex.Str("e") + "90", Hex.Show(batch.bodyRaw));

        var login = new RequestInfo("http://h/api", "POST");
        resolver.Resolve(login, new LoginInfo("app", "d", "v", 1, "pk"));
        Assert.Equal("application/x-msgpack", login.contentType);
        // 9D is the MessagePack header for an array of 13 entries.
        Assert.Equal(0x9D, login.bodyRaw[0]);

        var record = new RequestInfo("http://h/api", "POST");
        // The cast makes the static type the interface, yet the fields of the actual record must
        // still be written.
        resolver.Resolve(record, (ISerializableObject)new SDKVersion("e") { vuroSdk = "1" });
        Assert.Equal("application/json", record.contentType);
        Assert.StartsWith("{\"vuroSdk\":\"1\",", Encoding.UTF8.GetString(record.bodyRaw), StringComparison.Ordinal);
    }

    /// <summary>
    /// The default values here are part of the tests: they show what survives when a member is
    /// missing, and what the writer leaves out.
    /// </summary>
    public sealed class FieldNameSample
    {
        public int count;
        public string message = "fallback";
        public MailContentType kind = MailContentType.Normal;
        public Dictionary<string, int> table = new() { ["a"] = 1 };
    }

    public sealed class ArraySample
    {
        public string? id;
        public int count;
    }
}
