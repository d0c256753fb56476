/*
 * Keeps the entry as a string, polls the keyboard each frame and redraws the text after each
 * change, with the placeholder standing in for an empty entry.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Samples;

/// <summary>A small typed-in number: digit keys append, Backspace removes the last digit.</summary>
public sealed class NumberField : Component
{
    /// <summary>
    /// Any 18-digit number fits in a long, whose largest value has 19 digits.
    /// </summary>
    public const int MaxDigits = 18;

    /// <summary>
    /// The index is the digit that gets appended, so the order must stay 0 to 9.
    /// </summary>
    private static readonly Key[] Digits = [Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    public Text text { get; set; } = null!;

    public string placeholder { get; set; } = string.Empty;

    public string Value { get; private set; } = string.Empty;

    /// <summary>Sets the entry as if typed (tests and other inputs).</summary>
    public void SetValue(string? value)
    {
        // Null becomes empty, so Value is never null. MaxDigits limits typed keys only.
        Value = value ?? string.Empty;
        Show();
    }

    protected override void OnFirstFrame() => Show();

    protected override void OnFrame()
    {
        var input = Host.Input;
        for (var i = 0; i < Digits.Length; i++)
        {
            if (input.WasPressed(Digits[i]) && Value.Length < MaxDigits)
            {
                Value += i.ToString(CultureInfo.InvariantCulture);
                Show();
            }
        }

        // The length check matters: [..^1] throws on an empty string.
        if (input.WasPressed(Key.Backspace) && Value.Length > 0)
        {
            Value = Value[..^1];
            Show();
        }
    }

    private void Show() => text.Value = Value.Length == 0 ? placeholder : Value;
}
