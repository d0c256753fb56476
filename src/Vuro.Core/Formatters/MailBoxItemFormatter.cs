using Vuro.Extension;
using Vuro.Models;

namespace Vuro.Formatters;

/// <summary>The mail list arrives as a bare JSON array; no bytes give an empty list.</summary>
public sealed class MailBoxItemFormatter : IResponseFormatter<MailBoxItem[]>
{
    public MailBoxItem[] Deserialize(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return [];
        }

        return JsonHelper.ArrayFromJson<MailBoxItem>(VuroJson.Encoding.GetString(bytes));
    }
}
