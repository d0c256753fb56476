/*
 * Tests how StringTable.Parse turns XML into a key lookup and how GameText formats what it finds.
 * A lookup that fails gives back the key itself, so a broken or incomplete table shows up as key
 * names on screen and not as an exception. Small tables are built inline for the reading rules,
 * while the shipped English file is checked for keys and formatted through a headless run.
 */
using Bloomguard.Game.Language;
using Bloomguard.Game.Tests.Data;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Language;

/// <summary>The one text lookup and the English table it reads.</summary>
public sealed class StringTableTests
{
    /// <summary>
    /// Wraps the items in a declaration and a root element and discards the parse problem, so a
    /// malformed item shows only through lookups that return their key.
    /// </summary>
    private static StringTable Table(string items) =>
        StringTable.Parse("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<texts>" + items + "</texts>", out _);

    /// <summary>
    /// The backslash and n in the text become a line break. Doubly escaped markup is decoded twice:
    /// the XML reader yields "&amp;lt;b&amp;gt;", and a second pass yields "&lt;b&gt;". A later
    /// duplicate wins, and an element not called item is ignored, so "B" returns itself.
    /// </summary>
    [Theory]
    [InlineData("<item key=\"A\">one\\ntwo</item>", "A", "one\ntwo")]
    [InlineData("<item key=\"A\">  padded  </item>", "A", "padded")]
    [InlineData("<item key=\"A\">&amp;lt;b&amp;gt;</item>", "A", "<b>")]
    [InlineData("<item key=\"A\">first</item><item key=\"A\">second</item>", "A", "second")]
    [InlineData("<item key=\"A\">x</item><other key=\"B\">y</other>", "B", "B")]
    [InlineData("<item key=\"A\">x</item>", "MISSING", "MISSING")]
    [InlineData("<item key=\"A\">ends in a pair\r\n</item>", "A", "ends in a pair")]
    [InlineData("<item key=\"A\">ends in a feed\n</item>", "A", "ends in a feed")]
    public void A_key_reads_as_the_string_tables_do(string items, string key, string expected) =>
        Assert.Equal(expected, Table(items).GetKey(key));

    [Fact]
    public void An_unreadable_table_says_why_and_every_text_shows_its_key()
    {
        var table = StringTable.Parse("<texts><item key=", out var problem);
        Assert.NotNull(problem);
        Assert.Equal(0, table.Count);
        Assert.Equal("CLAIM", table.GetKey("CLAIM"));
    }

    [Fact]
    public void A_table_with_a_document_type_is_refused_rather_than_expanded()
    {
        var table = StringTable.Parse("<?xml version=\"1.0\"?><!DOCTYPE t [<!ENTITY e \"boom\">]><texts><item key=\"A\">&e;</item></texts>", out var problem);
        Assert.NotNull(problem);
        // The refusal covers the whole table: "A" is unknown, so neither "boom" nor an empty text
        // comes back.
        Assert.Equal("A", table.GetKey("A"));
    }

    [Fact]
    public void The_shipped_english_table_has_every_key_the_popups_and_the_hud_name()
    {
        var table = StringTable.Parse(File.ReadAllText(Path.Combine(TestAssets.Root, "Languages", "en.xml")), out var problem);
        Assert.Null(problem);
        string[] keys =
        [
            "VER", "TEXT_LOADING", "WAVE", "WAVE_CLEARED", "WAVE_LOST", "FAST", "LEVEL", "STAGE", "GET_X", "AUTO_CLAIM", "CLAIM",
            "NOTI_REMOTE_PUSH_TITLE", "VIDEO_LOAD", "CONNECT_INETRNET_ADS", "STAGE_BOSS", "UNLOCK_GRID", "ENOUGH_GOLD", "DES_TRASH",
            "NEW_PLANT_TITLE", "OFFLINE_TITLE", "STAGE_LOST_TITLE", "STAGE_WON_TITLE", "OFFLINE_LEAD", "DAMAGE", "FIRE_RATE", "BEST",
            "NEW_BEST", "LOSE_OFFER", "USE", "FREE", "SKIP", "TAKE", "AD_OPENING", "AVAILABLE_IN",
        ];
        // Uses Contains because GetKey answers a missing key with the key, which would look like a
        // text.
        Assert.All(keys, key => Assert.True(table.Contains(key), $"The English table lacks \"{key}\"."));
    }

    /// <summary>
    /// In the last case the key is missing, so its name comes back and the value is left unused.
    /// </summary>
    [Theory]
    [InlineData("GET_X", new object[] { 3 }, "Get x3")]
    [InlineData("STAGE", new object[] { 12 }, "Stage 12")]
    [InlineData("NO_SUCH_KEY", new object[] { 1 }, "NO_SUCH_KEY")]
    public void A_run_formats_its_texts_from_the_shipped_table(string key, object[] values, string expected)
    {
        using var run = new HeadlessHost(new HeadlessOptions { AssetsRoot = TestAssets.Root });
        Assert.Equal(expected, GameText.Format(key, values));
    }

    [Fact]
    public void A_translation_with_a_broken_placeholder_shows_as_it_stands()
    {
        using var run = new HeadlessHost(new HeadlessOptions { AssetsRoot = TestAssets.Root });
        // Replaces the run's table. "{0" lacks its closing brace, which string.Format rejects with
        // an exception, so GameText must fall back to the raw text.
        run.Host.Services.Set(Table("<item key=\"BROKEN\">Get x{0</item>"));
        Assert.Equal("Get x{0", GameText.Format("BROKEN", 2));
    }
}
