/*
 * Turns the argument list into a DesktopOptions, or into the message of the first problem met.
 * Parse walks the arguments from left to right, splits off a value written after '=', refuses
 * repeated names, and replaces the immutable options record with a changed copy for each option.
 * TakeValue shares the loop's index, so it can consume the argument after an option as its value.
 * Rules that involve two options are checked only after the loop.
 */
using System.Globalization;

namespace Hordefall.Desktop.Startup;

/// <summary>The outcome of reading the command line: options, or one message saying what is wrong.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills one side only: success carries options and a null error, Fail a null Options and
    /// a message. So callers can test this first and then read the matching side.
    /// </summary>
    public bool IsValid => Options != null;
}

/// <summary>
/// Reads the desktop program's command line. Options take their value as the next argument or
/// after '=' ("--frames 240", "--frames=240"). Anything it does not know is an error, so a typo
/// is reported instead of silently ignored.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// The exit codes at the end are typed by hand from ExitCodes, so a change there must be
    /// repeated here.
    /// </summary>
    public const string Usage =
        """
        Usage: Hordefall [options]

          --frames N         quit after N frames (N >= 1)
          --screenshot PATH  write a PNG of the last frame to PATH just before exit
          --store PATH       use PATH as the save store file (default: the player's data folder)
          --fixed-dt         advance the clock by exactly 1/60 s per frame and draw frames as fast
                             as the machine can, without the 60 fps cap (reproducible runs)
          --scene NAME       start in the scene NAME instead of the first one (diagnosis only)
          --headless         run without a window or drawing, as fast as the machine allows, on
                             the fixed clock (--fixed-dt is implied); --frames N stops it
          --stats            show frames per second and frame times in a corner (F3 toggles it)
                             and print frame count, p50, p99, peak memory and the first
                             frame's time after start on exit
          --uncapped         lift the 60 fps cap (for measuring)
          --autoplay         a built-in player plays the profile from the title on, through the
                             same controls a person uses; with --headless for long runs, in a
                             window as a demonstration
          --balance          with --autoplay: print on exit, per mission, the tries, game time,
                             health left, ammunition spent and cash earned
          --help, -h         show this help and exit

        Exit codes: 0 done, 1 bad content or another failure, 2 command line, 3 profile in use by
        another copy, 4 no display, 5 profile from a newer version, 6 save store cannot be opened,
        7 some progress could not be saved.
        """;

    /// <summary>
    /// An empty list is valid and gives the default options.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Ordinal comparison, like the switch below, makes names case-sensitive. "-h" is entered
        // as "--help", so giving both counts as a repeat.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Requiring eq > 2 leaves at least one character of name after the dashes, so "--=5"
            // stays whole and ends as an unknown option. Only the first '=' splits: "--store=a=b"
            // gives the value "a=b". "--frames=" gives an empty value, not null, which still
            // counts as a value given.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            // Given twice, an option would silently take its last value; say so instead.
            if (name.StartsWith('-') && !given.Add(name == "-h" ? "--help" : name))
                return Fail($"{(name == "-h" ? "--help" : name)} is given twice; give it once.");

            switch (name)
            {
                // Help does not end the parse, so "--help --bogus" reports the unknown option
                // instead of showing the help.
                case "--help" or "-h":
                    if (inlineValue != null) return Fail($"{name} takes no value.");
                    options = options with { ShowHelp = true };
                    break;
                case "--fixed-dt":
                    if (inlineValue != null) return Fail("--fixed-dt takes no value.");
                    options = options with { FixedDeltaTime = true };
                    break;
                case "--headless" or "--stats" or "--uncapped" or "--autoplay" or "--balance":
                    if (inlineValue != null) return Fail($"{name} takes no value.");
                    // The last arm stands for --uncapped. A name added to the case label without
                    // an arm of its own here would set Uncapped. --headless also sets the fixed
                    // clock; adding --fixed-dt is still allowed, because repeats are judged by
                    // name.
                    options = name switch
                    {
                        "--headless" => options with { Headless = true, FixedDeltaTime = true },
                        "--stats" => options with { Stats = true },
                        "--autoplay" => options with { Autoplay = true },
                        "--balance" => options with { Balance = true },
                        _ => options with { Uncapped = true },
                    };
                    break;
                case "--frames":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var text, out var error)) return Fail(error);
                    // NumberStyles.None takes digits only, so "+5", "-5", " 5" and "1,000" all
                    // fail, as does 2147483648, which overflows an int. "0" parses and is refused
                    // by the range test.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames needs a whole number of frames, 1 or more; \"{text}\" is not one.");
                    options = options with { Frames = frames };
                    break;
                }
                case "--screenshot":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var path, out var error)) return Fail(error);
                    // Only the ending is judged here, in any letter case; DesktopProgram.Run asks
                    // ScreenshotTarget whether the file can be written.
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot writes a PNG file; give a path ending in .png, not \"{path}\".");
                    options = options with { ScreenshotPath = path };
                    break;
                }
                case "--store":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var path, out var error)) return Fail(error);
                    options = options with { StorePath = path };
                    break;
                }
                case "--scene":
                {
                    // The name is taken unchecked, because the scenes are known only once the
                    // content is loaded; PreparedGame.Prepare refuses one that is not registered.
                    if (!TakeValue(args, ref i, name, inlineValue, out var scene, out var error)) return Fail(error);
                    options = options with { Scene = scene };
                    break;
                }
                default:
                    // Quotes the whole argument rather than the split name, so "--foo=3" is shown
                    // as typed.
                    return Fail(arg.StartsWith('-')
                        ? $"Unknown option \"{arg}\"."
                        : $"Unexpected argument \"{arg}\"; every setting is given as an option.");
            }
        }
        // Checked once all arguments are read, so the result does not depend on which of the two
        // options came first.
        if (options.Headless && options.ScreenshotPath != null)
            return Fail("--screenshot needs a window to draw in; --headless draws nothing.");
        if (options.Balance && !options.Autoplay)
            return Fail("--balance prints the built-in player's balance sheet; give --autoplay with it.");
        return new ParseResult(options, null);
    }

    /// <summary>
    /// Gets an option's value from the '=' part if there is one, otherwise from the next argument.
    /// A next argument starting with "--" is taken as another option, so "--store --stats" reports
    /// a missing value; such a value has to be written after '='. A single dash is accepted, so
    /// "--frames -5" reaches the number check and gets its more exact message.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue,
        out string value, out string error)
    {
        error = "";
        if (inlineValue != null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Moves the caller's index onto the value, so the loop's own i++ then steps past it
            // instead of reading it as an option.
            value = args[++i];
        }
        else
        {
            value = "";
            error = $"{name} needs a value.";
            return false;
        }
        // Trimming serves only this test for blank values; the value is handed back with its
        // spaces.
        if (value.Trim().Length == 0)
        {
            error = $"{name} needs a value, not an empty one.";
            return false;
        }
        return true;
    }

    private static ParseResult Fail(string error) => new(null, error);
}
