/*
 * Turns the argument list into an AppOptions record or a single error text. Parse walks the
 * arguments once, and each recognised option replaces the immutable record with a changed copy,
 * taking its value through the local function Next and, where the text has a restricted form, a
 * checking helper. Helpers report bad input by throwing OptionException, which Parse catches and
 * returns as text. Rules that span several options are checked after the loop, when the order of
 * the arguments no longer matters.
 */
using System.Globalization;
using Tavorin.Platform;

namespace Chillbox.Hosting;

/// <summary>Reads the command line; every problem is reported by name so the user can fix it.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added there shows up here only if its
    /// line is added too. The closing quotes set the indentation that is stripped from the text.
    /// </summary>
    public const string Usage = """
        Chillbox - a cosy 3D packing puzzle.

        Usage: Chillbox [options]

          --headless            run without a window (fixed 60 Hz step, no drawing or sound)
          --frames N            stop after N frames (with --screenshot: the frame to capture)
          --seed N              fix the random source (whole number >= 0)
          --script FILE         play a JSON list of input steps (see README)
          --trace FILE          write events, warnings and the final save data as JSON lines
          --data-dir DIR        keep saves, preferences and logs in DIR instead of the user data folder
          --screenshot FILE     write a PNG of the window after --frames N frames, then exit
          --window WxH          window size in pixels (default 540x960)
          --fullscreen          start in fullscreen (F11 toggles)
          --verbose             print every log line to the console, not only errors and notices
          --remote-config FILE  remote configuration values: a JSON object of key to value
                                (remote-config.json in the data folder is read too, if present)
          --level N             start at index N of the normal level list (for testing)
          --reset-save          start as a new player (removes the save and the preferences)
          --ads OUTCOME         answer adverts at once instead of the on-screen overlay:
                                finished, skipped, failed or unavailable (headless default: finished)
          --content DIR         play the catalogue and levels of DIR instead of the shipped content
          --demo                show the renderer's demo scene instead of the game
          --offline             act as if the network were unreachable (the no-internet pop-up)
          --dialogs             show the rating dialog and the push prompt in headless and scripted runs too
          --finger              draw a finger at the pointer that shows each press (for recording videos)
          --bot N               soak test: play N levels headless by taps, then report exceptions,
                                warnings, the heap and level objects left alive
          --render-catalogue FILE
                                draw every item model with its icon into a PNG and exit
          --play-sounds         play every synthesised sound in turn, then the music, and exit
          --export-sounds DIR   write every synthesised sound and the music as WAV files into DIR and exit
          --help                show this text
        """;

    /// <summary>
    /// Exactly one half of the result is non-null. The first problem ends parsing, so later ones go
    /// unreported, and an empty list gives the default options. A repeated option takes its last
    /// value: --frames 5 --frames 9 leaves 9.
    /// </summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the following argument as the value and moves the shared index i onto it, so
            // the loop's own step then passes both. A value starting with two dashes counts as
            // missing: for --script --trace out.jsonl the error names --script. A single dash gets
            // through, so --frames -5 fails in PositiveInt instead.
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new OptionException($"Option {arg} needs a value.");
                }

                return args[++i];
            }

            try
            {
                // Names match exactly, case included. --bot also sets Headless, which makes it
                // subject to the headless checks after the loop. --help does not stop parsing, so
                // a bad option after it still yields an error.
                o = arg switch
                {
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveInt(arg, Next()) },
                    "--seed" => o with { Seed = Seed(arg, Next()) },
                    "--script" => o with { ScriptPath = Next() },
                    "--trace" => o with { TracePath = Next() },
                    "--data-dir" => o with { DataDir = Next() },
                    "--screenshot" => o with { ScreenshotPath = Next() },
                    "--window" => WithWindow(o, arg, Next()),
                    "--fullscreen" => o with { Fullscreen = true },
                    "--verbose" => o with { Verbose = true },
                    "--remote-config" => o with { RemoteConfigPath = Next() },
                    "--level" => o with { Level = WholeNumber(arg, Next()) },
                    "--reset-save" => o with { ResetSave = true },
                    "--ads" => o with { Ads = AdOutcome(arg, Next()) },
                    "--demo" => o with { Demo = true },
                    "--offline" => o with { Offline = true },
                    "--dialogs" => o with { Dialogs = true },
                    "--finger" => o with { Finger = true },
                    "--bot" => o with { Bot = PositiveInt(arg, Next()), Headless = true },
                    "--content" => o with { ContentDir = Next() },
                    "--render-catalogue" => o with { RenderCataloguePath = Next() },
                    "--play-sounds" => o with { PlaySounds = true },
                    "--export-sounds" => o with { ExportSoundsDir = Next() },
                    "--help" or "-h" or "-?" => o with { ShowHelp = true },
                    _ => throw new OptionException($"Unknown option '{arg}'. Try --help."),
                };
            }
            catch (OptionException e)
            {
                return (null, e.Message);
            }
        }

        if (o.RenderCataloguePath != null && o.Headless)
        {
            return (null, "Option --render-catalogue needs a window; leave out --headless.");
        }

        if (o.ScreenshotPath != null && o.Headless)
        {
            return (null, "Option --screenshot needs a window; leave out --headless.");
        }

        // PositiveInt refuses 0, so 0 here means that --frames was not given.
        if (o.ScreenshotPath != null && o.Frames == 0)
        {
            return (null, "Option --screenshot needs --frames N: the frame to capture.");
        }

        return (o, null);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and thousands separators are refused.
    /// A number beyond 2147483647 fails to parse too and gets the same message.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new OptionException($"Option {option} needs a whole number above 0, not '{text}'.");

    /// <summary>
    /// Differs from PositiveInt in letting 0 through, which --level needs for the first index. The
    /// upper end of the level list is not checked here.
    /// </summary>
    private static int WholeNumber(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new OptionException($"Option {option} needs a whole number of 0 or more, not '{text}'.");

    /// <summary>
    /// Parsed as ulong, so a seed may run up to 18446744073709551615, far past the range of the int
    /// helpers.
    /// </summary>
    private static ulong Seed(string option, string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new OptionException($"Option {option} needs a whole number of 0 or more, not '{text}'.");

    /// <summary>
    /// Matches lower case only, so Finished is refused.
    /// </summary>
    private static SimulatedAdOutcome AdOutcome(string option, string text) => text switch
    {
        "finished" => SimulatedAdOutcome.Finished,
        "skipped" => SimulatedAdOutcome.Skipped,
        "failed" => SimulatedAdOutcome.Failed,
        "unavailable" => SimulatedAdOutcome.Unavailable,
        _ => throw new OptionException($"Option {option} needs finished, skipped, failed or unavailable, not '{text}'."),
    };

    /// <summary>
    /// 540X960 splits into 540 and 960 and passes; 540x960x2 gives three parts and is refused, as
    /// is 99x500 for its short side. Width and height are set together, so parsed options hold both
    /// or neither.
    /// </summary>
    private static AppOptions WithWindow(AppOptions o, string option, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 100 && h >= 100 && w <= 16384 && h <= 16384)
        {
            return o with { WindowWidth = w, WindowHeight = h };
        }

        throw new OptionException($"Option {option} needs a size like 540x960 (100 to 16384 pixels a side), not '{text}'.");
    }

    /// <summary>
    /// Carries a message worded for the user. Parse catches just this type, so any other exception
    /// passes through to the caller.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
