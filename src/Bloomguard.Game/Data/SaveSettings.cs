using System.Text.Json;
using Bloomguard.Engine;

namespace Bloomguard.Game.Data;

/// <summary>
/// Settings of the save file, read from "settings/save" in the assets. Files written with one
/// scramble key cannot be read with another, so the key is part of the build and never changes.
/// </summary>
public sealed class SaveSettings
{
    public const string ResourcePath = "settings/save";
    public const int KeyLength = 14;

    public SaveSettings(string scrambleKey)
    {
        if (!IsValidKey(scrambleKey))
        {
            throw new ArgumentException($"The scramble key must be {KeyLength} printable ASCII characters.", nameof(scrambleKey));
        }

        ScrambleKey = scrambleKey;
    }

    /// <summary>The 14-character ASCII key every character of the file is XOR-ed with.</summary>
    public string ScrambleKey { get; }

    public static bool IsValidKey(string? key) => key is { Length: KeyLength } && SaveFile.IsValidKey(key);

    /// <summary>The settings of the build, or none (logged) when the file is missing or wrong.</summary>
    public static SaveSettings? Load(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error($"Save settings '{ResourcePath}' not found under '{resources.Root}'.");
            return null;
        }

        if (!TryParse(text, out var settings, out var error))
        {
            Log.Error($"Save settings '{ResourcePath}' are unusable: {error}");
            return null;
        }

        return settings;
    }

    public static bool TryParse(string text, out SaveSettings? settings, out string error)
    {
        settings = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("ScrambleKey", out var key)
                || key.ValueKind != JsonValueKind.String)
            {
                error = "no \"ScrambleKey\" text";
                return false;
            }

            var value = key.GetString();
            if (!IsValidKey(value))
            {
                error = $"\"ScrambleKey\" must be {KeyLength} printable ASCII characters";
                return false;
            }

            settings = new SaveSettings(value!);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}
