/*
 * Turns the command line into an AppOptions record or a single error message. Parse walks the
 * arguments once, splits "--flag=value" and switches on the flag; TakeValue and TakeNumber fetch
 * values and move the shared index past those they consume. The first error ends the walk, and the
 * result carries either options or an error, never both. Nothing is printed and the process is not
 * ended here; that is left to the caller.
 */
using System.Globalization;

namespace Bloomguard.App;

/// <summary>The flags of `bloomguard`. Accepts "--flag value" and "--flag=value".</summary>
public static class CommandLine
{
    /// <summary>
    /// Has to agree with the exit codes listed at the end of Usage.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Both limits are inclusive and apply to width and height alike.
    /// </summary>
    public const int MinWindowSide = 90;

    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The scene names and the 3600 frames are typed by hand, so a change to the registered scenes
    /// or to AppOptions.BoardWaitFrames needs one here too. The indentation of the closing quotes
    /// is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: bloomguard [options]

        An idle merge-and-defend game. With no options it opens the window and plays.

        Options:
          --data-dir DIR     keep the save, preferences and log in DIR
                             (default: $BLOOMGUARD_DATA_DIR, else the per-user data folder,
                             ~/.local/share/bloomguard on Linux)
          --width W          window width in pixels (the height follows unless given)
          --height H         window height in pixels (the width follows unless given)
          --help             show this help and quit

        Smoke runs and development:
          --seed N           seed the game's randomness with the whole number N
          --headless         run without a window: no picture, no sound
          --frames N         play N frames of 1/60 s, then quit
          --verbose          also log developer detail (calls into parts not built yet)
          --screenshot FILE  save the window's picture as a PNG file (needs a window): of the
                             board once the game scene is up (3600 frames at most), or of
                             frame N with --frames N
          --scene NAME       start with the scene NAME: Loading (the default) or ModeDefense;
                             the developer scenes Demo and RenderCheck show the engine's toolkit;
                             the backend SDK's samples: MainSampleScene, SampleAdsScene,
                             LeaderBoardScene, TestNotification, VuroSampleScene,
                             DurationSampleScene, TestEventBatchScene

        Without a desktop, run it under xvfb-run (for a picture) or with --headless.
        Exit codes: 0 done, 1 failed (no display, screenshot not written), 2 bad options.
        """;

    /// <summary>
    /// An empty list gives the default options. When a flag is repeated the last one wins: "--seed
    /// 1 --seed 2" gives 2. Help does not stop the walk, so a bad option after it is still an
    /// error.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // The split is at the first "=", so "--data-dir=a=b" gives the value "a=b". At least
            // one character must stand between the dashes and the sign: "--=5" stays whole and
            // ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? error = null;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--data-dir":
                    if (TakeValue(args, ref i, inline, arg, out var dir, out error))
                    {
                        options = options with { DataDir = dir };
                    }

                    break;
                case "--seed":
                    if (TakeValue(args, ref i, inline, arg, out var seedText, out error))
                    {
                        // A leading sign is allowed, so "-7" is a valid seed; spaces, separators
                        // and numbers too large for an int are refused.
                        if (int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        {
                            options = options with { Seed = seed };
                        }
                        else
                        {
                            error = $"--seed needs a whole number, not '{seedText}'.";
                        }
                    }

                    break;
                case "--frames":
                    // At least one frame is required, so FrameLimit is never zero when it comes
                    // from this flag.
                    if (TakeNumber(args, ref i, inline, arg, 1, int.MaxValue, out var frames, out error))
                    {
                        options = options with { Frames = frames };
                    }

                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, inline, arg, out var file, out error))
                    {
                        // Checked while parsing, so a wrong ending is reported before any frame is
                        // played. Case does not matter: "shot.PNG" passes.
                        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        {
                            error = $"--screenshot writes PNG files; the name must end in .png, not '{file}'.";
                        }
                        else
                        {
                            options = options with { Screenshot = file };
                        }
                    }

                    break;
                case "--scene":
                    // The name is taken as given; it is not compared with the registered scenes
                    // here.
                    if (TakeValue(args, ref i, inline, arg, out var scene, out error))
                    {
                        options = options with { Scene = scene };
                    }

                    break;
                case "--width":
                    if (TakeNumber(args, ref i, inline, arg, MinWindowSide, MaxWindowSide, out var width, out error))
                    {
                        options = options with { Width = width };
                    }

                    break;
                case "--height":
                    if (TakeNumber(args, ref i, inline, arg, MinWindowSide, MaxWindowSide, out var height, out error))
                    {
                        options = options with { Height = height };
                    }

                    break;
                default:
                    // "-x" is reported as an unknown option, a bare "play" as an unexpected
                    // argument.
                    error = arg.StartsWith('-')
                        ? $"unknown option '{arg}'."
                        : $"unexpected argument '{arg}'.";
                    break;
            }

            // One check serves every case of the switch; options gathered so far are dropped.
            if (error != null)
            {
                return new ParseResult(null, error);
            }
        }

        // Tested after the loop, so the clash is found whichever of the two flags comes first.
        if (options.Headless && options.Screenshot != null)
        {
            return new ParseResult(null, "--screenshot needs a window; it cannot be used with --headless.");
        }

        return new ParseResult(options, null);
    }

    /// <summary>
    /// Takes the inline value if there is one, otherwise the next argument. A next argument
    /// starting with "--" counts as another flag, so "--scene --headless" reports a missing value,
    /// while "--seed -7" works. An inline value has no such limit.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inline, string flag, out string value, out string? error)
    {
        error = null;
        if (inline != null)
        {
            value = inline;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // The index is the caller's own, passed by reference; moving it on keeps the loop from
            // reading this value as a flag.
            value = args[++i];
        }
        else
        {
            value = "";
            error = $"{flag} needs a value.";
            return false;
        }

        // Catches "--scene=" as well as an empty quoted argument.
        if (value.Length == 0)
        {
            error = $"{flag} needs a value.";
            return false;
        }

        return true;
    }

    /// <summary>
    /// On false the number must not be used: it may hold a parsed value that is out of range, such
    /// as 50 for a width.
    /// </summary>
    private static bool TakeNumber(IReadOnlyList<string> args, ref int i, string? inline, string flag, int min, int max, out int number, out string? error)
    {
        number = 0;
        if (!TakeValue(args, ref i, inline, flag, out var text, out error))
        {
            return false;
        }

        // Digits only, so "+800", "8e2" and " 800" fail. A number too large for an int fails to
        // parse and gets the same message as one out of range.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number < min || number > max)
        {
            error = $"{flag} needs a whole number from {min} to {max}, not '{text}'.";
            return false;
        }

        return true;
    }
}
