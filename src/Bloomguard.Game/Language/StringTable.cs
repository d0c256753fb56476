using System.Xml;

namespace Bloomguard.Game.Language;

/// <summary>
/// One language's texts by key, read from a string table: an XML document whose root holds
/// <c>item</c> elements with a <c>key</c> attribute and the text as content. A later item with
/// the same key replaces the earlier one; other elements are ignored.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _texts;

    private StringTable(Dictionary<string, string> texts) => _texts = texts;

    public static StringTable Empty { get; } = new([]);

    public int Count => _texts.Count;

    /// <summary>Reads a table; an unreadable text gives no entries and says why.</summary>
    public static StringTable Parse(string xml, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(xml);
        problem = null;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
            {
                doc.Load(reader);
            }

            if (doc.DocumentElement is not { } root)
            {
                return new StringTable(texts);
            }

            foreach (XmlNode node in root.ChildNodes)
            {
                if (node is XmlElement { Name: "item" } item && item.GetAttribute("key") is { Length: > 0 } key)
                {
                    texts[key] = TrimLineEnd(item.InnerText);
                }
            }
        }
        catch (XmlException e)
        {
            problem = e.Message;
        }

        return new StringTable(texts);
    }

    /// <summary>
    /// The text of a key, or the key itself when the table lacks it: a written "\n" becomes a
    /// line break, "&amp;lt;" and "&amp;gt;" become angle brackets, and surrounding blanks go.
    /// </summary>
    public string GetKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_texts.TryGetValue(key, out var text))
        {
            return key;
        }

        return text.Replace("\\n", "\n", StringComparison.Ordinal)
            .Replace("&lt;", "<", StringComparison.Ordinal)
            .Replace("&gt;", ">", StringComparison.Ordinal)
            .Trim();
    }

    public bool Contains(string key) => _texts.ContainsKey(key);

    // A trailing line break goes, whole: the reader has already turned a CR-LF pair into a line
    // feed, so cutting two characters would eat the text's last letter.
    private static string TrimLineEnd(string text) =>
        text.EndsWith("\r\n", StringComparison.Ordinal) ? text[..^2] : text.EndsWith('\n') ? text[..^1] : text;
}
