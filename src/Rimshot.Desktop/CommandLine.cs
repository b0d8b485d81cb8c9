/*
 * Turns the argument list into a CommandLineOptions record, or into an error message at the first
 * mistake found. Parse first locates the command word, since it decides which options are allowed,
 * then walks the arguments once from left to right, copying the record with one changed property
 * per option. TakeValue, TakeInt and TryFullPath check the values, and rules that span several
 * options run after the walk. CheckFiles is a separate, later step: it takes the parsed options
 * and looks at the disk, which Parse does not do for the paths it is given. The static fields are
 * only read, so calls share no changing state.
 */
using System.Globalization;

namespace Rimshot.Desktop;

/// <summary>
/// Parses the arguments of the <c>rimshot</c> executable. Options take their value as the next argument or
/// after '=' (<c>--frames 30</c>, <c>--frames=30</c>). Parsing never throws: a bad command line comes back as
/// an error message for <see cref="Usage"/>.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Bounds in pixels, both inclusive, for one side of a window; --width, --height and each side
    /// in --sizes are held to them, and the error texts print them.
    /// </summary>
    public const int MinSize = 120;
    public const int MaxSize = 8192;
    /// <summary>
    /// Upper bound of --frames, inclusive; TakeInt refuses a larger number instead of cutting it
    /// down to this.
    /// </summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>
    /// Plain text with no interpolation: the defaults and ranges in it are typed by hand, so a
    /// change to CommandLineOptions or to a limit in Parse has to be repeated here. The closing
    /// quotes' indentation is stripped from each line.
    /// </summary>
    public const string Usage =
        """
        Usage: rimshot [play] [options]      the game: splash, menu, matches and results (the default)
               rimshot match [options]      a tournament match in the window, straight away
               rimshot simulate [options]   headless matches, bot against bot; one line each and a summary
               rimshot gallery --out DIR    render the gallery's moments to DIR/*.png and exit

        Play options:
          --autoplay N           play N whole loops (menu, match with a bot for the player, results) and exit;
                                 one line per loop, status 1 when the flow stalls or throws
          --headless             with --autoplay: no window (the default shows the loops in the window)
          --hours-per-loop H     with --autoplay: move the game's calendar on by H hours after each loop
                                 (default 0: the calendar runs with the played frames)
          --language CODE        show the texts in this language (en, de); default: the system's language
          --remote-config FILE   remote configuration to use instead of the profile's remote-config.json
          --no-save              play on when the profile's store cannot be written; nothing is saved

        Match options:
          --level N              tournament level, 0-based (default 12)
          --walls on|off         side walls, or wrap-around from edge to edge (default on)
          --controls directional|one-button
                                 left / right half jumps left / right, or every tap jumps on (default directional)
          --no-save              play on when the profile's store cannot be written; nothing is saved

        Simulate options:
          --matches N            matches to play (default 100)
          --level N              tournament level (default 12)
          --seed S               seed of the first match (default 1)
          --walls on|off         (default on)
          --player-difficulty D  the player bot's difficulty, 0 to 1 (default 0.6)
          --player bot|novice|masher
                                 who plays the player's side: the bot, a new player (reacts in 0.3 s, taps
                                 at most 3 a second, no prediction) or a masher tapping 6 a second (default bot)
          --jobs N               matches played at once, one host per thread (default: the machine's cores)
          --challenge K          play challenge K instead: 1 five in time, 2 valued balls, 3 storm duel,
                                 4 waves, 5 respawning balls, 6 duel against the clock

        Gallery options:
          --out DIR              folder for the PNG files (created when missing)
          --language CODE        the texts' language of the pictures
          --sizes WxH,WxH,...    instead: the menu, a mid-match moment, the pause card and the win and
                                 loss screens at each window size, in English and German

        Window options:
          --screenshot FILE      render the frames, save the last one to FILE (.png) and exit
          --frames N             render N frames and exit (with --screenshot: default 60)
          --profile DIR          keep saves and screenshots in DIR instead of the per-user data folder
          --width W              window width in pixels (default 540)
          --height H             window height in pixels (default 960)
          --view-texture         draw the game view through an off-screen texture even when it fills the
                                 window (the way a letterboxed view is drawn), to compare the two
          --no-sprite-batch      draw each sprite with a draw of its own instead of one draw per run of
                                 neighbouring sprites with the same texture and material, to compare the two
                                 (gallery takes it too)
          --serial-start         start one step after another: the window opens after the log, the store, the
                                 host and the SDK's start, the app's start is not played ahead and the window's
                                 code and font are not prepared on workers, to compare the two
          --verbose              log engine and window messages; print frame-time figures and draw counts on
                                 exit (and, with --no-save, on how many drawn frames the notice was shown)
          --help                 show this text
        """;

    /// <summary>
    /// Parse fills exactly one of the two: the options with a null error on success, or null
    /// options with a message from Fail. Check Ok before using Options.
    /// </summary>
    public readonly record struct Result(CommandLineOptions? Options, string? Error)
    {
        /// <summary>
        /// Judged by the error alone, which is enough because Parse never returns a message
        /// together with options.
        /// </summary>
        public bool Ok => Error is null;
    }

    /// <summary>
    /// These lists say which command takes which option. A name may stand in several, as --level
    /// does for match and simulate. A new option needs an entry here, a case in Parse, a line in
    /// Usage and, when it takes no value, an entry in Flags; without the entry here FindCommandWord
    /// would not skip its value and Parse would not check it against the command.
    /// </summary>
    private static readonly string[] WindowOptions = ["--screenshot", "--frames", "--width", "--height", "--view-texture", "--no-sprite-batch", "--serial-start"];
    private static readonly string[] MatchOptions = ["--level", "--walls", "--controls", "--no-save"];
    private static readonly string[] PlayOptions = ["--autoplay", "--headless", "--hours-per-loop", "--language", "--remote-config", "--no-save"];
    private static readonly string[] SimulateOptions = ["--matches", "--level", "--seed", "--walls", "--player-difficulty", "--player", "--jobs", "--challenge"];
    private static readonly string[] GalleryOptions = ["--out", "--width", "--height", "--language", "--sizes", "--no-sprite-batch"];
    /// <summary>
    /// Accepted with whichever command is chosen; Allowed looks here before it looks at the
    /// command.
    /// </summary>
    private static readonly string[] AnyCommand = ["--help", "-h", "--verbose", "--profile"];

    /// <summary>
    /// Relative paths are resolved against workingDirectory, or against the process's current
    /// directory when it is null. The first error ends the parse, so later mistakes in the same
    /// line go unreported.
    /// </summary>
    public static Result Parse(IReadOnlyList<string> args, string? workingDirectory = null)
    {
        string cwd = workingDirectory ?? Directory.GetCurrentDirectory();
        var o = new CommandLineOptions();
        // Holds option names without their '=value' part, so --frames 30 followed by --frames=40
        // counts as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Found ahead of the walk because options may come before the command: in "--level 3
        // match" the check of --level already needs to know that the command is match.
        int commandAt = FindCommandWord(args);
        // The null-forgiving mark holds because FindCommandWord returns an index only for a word
        // that ParseCommandWord accepts. With -1 the record keeps its default, Play.
        if (commandAt >= 0) o = o with { Command = ParseCommandWord(args[commandAt])!.Value };
        for (int i = 0; i < args.Count; i++)
        {
            if (i == commandAt) continue;
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--out=a=b" gives the name --out and the value "a=b".
            // Requiring eq above 2 means at least one character of name: "--=x" stays whole and
            // ends as an unknown option. Arguments with a single dash are not split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            // Add runs for each argument that gets here, but only names with two dashes are
            // refused when repeated, so "-h -h" passes.
            if (!seen.Add(name) && name.StartsWith("--", StringComparison.Ordinal))
                return Fail($"{name} is given twice");
            // Catches a real option used with the wrong command, such as --seed with match. A name
            // that no list knows passes through to the switch's default, which reports it as
            // unknown.
            if (name.StartsWith('-') && IsKnown(name) && !Allowed(o.Command, name))
                return Fail($"{name} does not apply to '{CommandName(o.Command)}'");

            // Cases that take a value hand i to TakeValue by reference; it steps onto the next
            // argument when the value stands there, so the loop does not read that value as an
            // option.
            switch (name)
            {
                case "--help" or "-h":
                    // Compared with null and not with empty text, so "--help=" is refused as well.
                    if (inlineValue is not null) return Fail($"{name} takes no value");
                    // Help does not end the walk: the arguments after it are still checked and can
                    // still fail the parse.
                    o = o with { ShowHelp = true };
                    break;
                case "--verbose":
                    if (inlineValue is not null) return Fail($"{name} takes no value");
                    o = o with { Verbose = true };
                    break;
                case "--screenshot":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    // Tested on the text as typed, before the path is resolved; upper-case ".PNG"
                    // passes too.
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot needs a .png file, not '{v}'");
                    if (!TryFullPath(v, cwd, out var full)) return Fail($"--screenshot: '{v}' is not a usable path");
                    o = o with { ScreenshotPath = full };
                    break;
                }
                case "--profile":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    if (!TryFullPath(v, cwd, out var full)) return Fail($"--profile: '{v}' is not a usable path");
                    o = o with { ProfileDirectory = full };
                    break;
                }
                case "--frames":
                {
                    if (!TakeInt(args, ref i, name, inlineValue, 1, MaxFrames, out int n, out var err)) return Fail(err);
                    o = o with { Frames = n };
                    break;
                }
                case "--width":
                {
                    if (!TakeInt(args, ref i, name, inlineValue, MinSize, MaxSize, out int n, out var err)) return Fail(err);
                    o = o with { Width = n };
                    break;
                }
                case "--height":
                {
                    if (!TakeInt(args, ref i, name, inlineValue, MinSize, MaxSize, out int n, out var err)) return Fail(err);
                    o = o with { Height = n };
                    break;
                }
                case "--sizes":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    // One bad size refuses the whole option, so GallerySizes is either null or a
                    // list with at least one valid size.
                    if (!TryParseSizes(v, out var sizes)) return Fail($"--sizes needs sizes such as 540x960,720x960 between {MinSize} and {MaxSize}, not '{v}'");
                    o = o with { GallerySizes = sizes };
                    break;
                }
                case "--level":
                {
                    // Zero is allowed because levels count from 0, unlike the counts below, which
                    // start at 1.
                    if (!TakeInt(args, ref i, name, inlineValue, 0, 9999, out int n, out var err)) return Fail(err);
                    o = o with { Level = n };
                    break;
                }
                case "--matches":
                {
                    if (!TakeInt(args, ref i, name, inlineValue, 1, 1_000_000, out int n, out var err)) return Fail(err);
                    o = o with { Matches = n };
                    break;
                }
                case "--challenge":
                {
                    if (!TakeInt(args, ref i, name, inlineValue, 1, 6, out int n, out var err)) return Fail(err);
                    o = o with { Challenge = n };
                    break;
                }
                case "--jobs":
                {
                    if (!TakeInt(args, ref i, name, inlineValue, 1, 1024, out int n, out var err)) return Fail(err);
                    o = o with { Jobs = n };
                    break;
                }
                case "--seed":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    // A sign is allowed, so "--seed -5" works: TakeValue refuses a following
                    // argument only when it starts with two dashes. Spaces, separators and numbers
                    // outside the int range fail.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                        return Fail($"--seed needs a whole number, not '{v}'");
                    o = o with { Seed = n };
                    break;
                }
                case "--player-difficulty":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    // Only digits and a decimal point are allowed, in the invariant culture: "0.6"
                    // passes on a system that writes "0,6", while "6e-1" is refused. IsFinite is
                    // needed for NaN, which is neither below 0 nor above 1 and would slip past the
                    // range test.
                    if (!float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float d) || !float.IsFinite(d)
                        || d < 0f || d > 1f)
                        return Fail($"--player-difficulty needs a number from 0 to 1, not '{v}'");
                    o = o with { PlayerDifficulty = d };
                    break;
                }
                case "--player":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    if (v is not ("bot" or "novice" or "masher")) return Fail($"--player needs bot, novice or masher, not '{v}'");
                    // The line above has let only three words through, so the last branch can only
                    // mean "bot".
                    o = o with { Player = v == "novice" ? Gameplay.PlayerModel.Novice : v == "masher" ? Gameplay.PlayerModel.Masher : Gameplay.PlayerModel.Bot };
                    break;
                }
                case "--walls":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    if (v is not ("on" or "off")) return Fail($"--walls needs on or off, not '{v}'");
                    // The value is known to be "on" or "off" here, so anything but "on" means
                    // wrap-around.
                    o = o with { Walls = v == "on" };
                    break;
                }
                case "--controls":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    if (v is not ("directional" or "one-button")) return Fail($"--controls needs directional or one-button, not '{v}'");
                    o = o with { Directional = v == "directional" };
                    break;
                }
                case "--autoplay":
                {
                    if (!TakeInt(args, ref i, name, inlineValue, 1, 1_000_000, out int n, out var err)) return Fail(err);
                    o = o with { AutoplayLoops = n };
                    break;
                }
                case "--hours-per-loop":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    // Float style also takes an exponent, so "1e2" means 100 hours. The upper
                    // limit, 24 * 365, is the 8760 of the message; NaN is stopped by IsFinite, as
                    // it fails neither comparison.
                    if (!double.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double h)
                        || !double.IsFinite(h) || h < 0 || h > 24 * 365)
                        return Fail($"--hours-per-loop needs a number of hours from 0 to 8760, not '{v}'");
                    o = o with { HoursPerLoop = h };
                    break;
                }
                case "--headless":
                    if (inlineValue is not null) return Fail($"{name} takes no value");
                    o = o with { Headless = true };
                    break;
                case "--no-save":
                    if (inlineValue is not null) return Fail($"{name} takes no value");
                    o = o with { NoSave = true };
                    break;
                case "--view-texture":
                    if (inlineValue is not null) return Fail($"{name} takes no value");
                    o = o with { ViewTexture = true };
                    break;
                case "--no-sprite-batch":
                    if (inlineValue is not null) return Fail($"{name} takes no value");
                    // The option switches a default off: SpriteBatch starts as true, and this is
                    // the one flag that sets its property to false.
                    o = o with { SpriteBatch = false };
                    break;
                case "--serial-start":
                    if (inlineValue is not null) return Fail($"{name} takes no value");
                    o = o with { SerialStart = true };
                    break;
                case "--language":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    // Checks the form only: up to 16 ASCII letters, '-' or '_'. "en" and "pt_BR"
                    // pass and "e1" does not; whether texts exist for the code is not looked at
                    // here.
                    if (v.Length > 16 || !v.All(ch => char.IsAsciiLetter(ch) || ch == '-' || ch == '_'))
                        return Fail($"--language needs a language code such as en or de, not '{v}'");
                    o = o with { Language = v };
                    break;
                }
                case "--remote-config":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    // Only makes the path absolute; that the file exists is left to CheckFiles.
                    if (!TryFullPath(v, cwd, out var full)) return Fail($"--remote-config: '{v}' is not a usable path");
                    o = o with { RemoteConfigFile = full };
                    break;
                }
                case "--out":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out var v, out var err)) return Fail(err);
                    if (!TryFullPath(v, cwd, out var full)) return Fail($"--out: '{v}' is not a usable path");
                    o = o with { OutDirectory = full };
                    break;
                }
                default:
                    // Also where a mistyped command ends: FindCommandWord gives -1 for it, so the
                    // walk does not skip it. The message quotes arg, with any '=value', and not
                    // the split name.
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }
        // These rules wait until the walk is over because the options may come in any order:
        // --headless may stand before --autoplay.
        if (o.Headless && o.AutoplayLoops is null) return Fail("--headless needs --autoplay N");
        // Compares the value, not whether the option was given, so "--hours-per-loop 0" passes
        // without --autoplay.
        if (o.HoursPerLoop != 0 && o.AutoplayLoops is null) return Fail("--hours-per-loop needs --autoplay N");
        // Asking for help lifts the demand for a folder, so "gallery --help" parses.
        if (o.Command == RimshotCommand.Gallery && o.OutDirectory is null && !o.ShowHelp)
            return Fail("gallery needs --out DIR");
        // A screenshot needs an end to the run: without --frames it gets the default of 60, while
        // a given --frames is kept.
        if (o.ScreenshotPath is not null && o.Frames is null)
            o = o with { Frames = CommandLineOptions.DefaultScreenshotFrames };
        return new Result(o, null);
    }

    private static Result Fail(string message) => new(null, message);

    /// <summary>Options that stand alone; every other option takes a value (the next argument unless given after '=').</summary>
    private static readonly string[] Flags = ["--help", "-h", "--verbose", "--headless", "--no-save", "--view-texture", "--no-sprite-batch", "--serial-start"];

    /// <summary>
    /// Exact, lower-case match: "Match" gives null and is then treated as an unexpected argument.
    /// </summary>
    private static RimshotCommand? ParseCommandWord(string word) => word switch
    {
        "play" => RimshotCommand.Play,
        "match" => RimshotCommand.Match,
        "simulate" => RimshotCommand.Simulate,
        "gallery" => RimshotCommand.Gallery,
        _ => null,
    };

    /// <summary>
    /// The index of the command word, wherever it stands among the options (<c>--profile X match</c>): the first
    /// argument that is neither an option nor an option's value. -1 when there is none or it is not a command.
    /// </summary>
    private static int FindCommandWord(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg.StartsWith('-'))
            {
                // A known option that is not a flag and has no '=' takes the next argument as its
                // value. An unknown option is not assumed to take one; Parse will refuse it
                // anyway.
                bool takesValue = arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') < 0
                                  && Array.IndexOf(Flags, arg) < 0 && IsKnown(arg);
                // Uses the same test as TakeValue, and the two must stay alike, or this scan and
                // the walk would disagree on what is a value. In "--profile X match", X is skipped
                // and the result is 2; in "--profile=X match" it is 1.
                if (takesValue && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) i++;
                continue;
            }
            // The first bare word decides; the scan does not go on to look for a valid command
            // behind a wrong one.
            return ParseCommandWord(arg) is null ? -1 : i;
        }
        return -1;
    }

    /// <summary>
    /// Checks the files the command line names that must exist before anything starts: a <c>--remote-config</c>
    /// file must be a regular file. On failure <paramref name="error"/> is one line.
    /// </summary>
    public static bool CheckFiles(CommandLineOptions options, out string error)
    {
        error = "";
        // Without the option there is nothing to check, and the check passes.
        if (options.RemoteConfigFile is not { } file) return true;
        var kind = Rimshot.Engine.FileKinds.Of(file);
        if (kind == Rimshot.Engine.FileKind.Regular) return true;
        // A missing file gets its own wording; for any other kind that is not regular,
        // FileKinds.Describe supplies the end of the sentence.
        error = kind == Rimshot.Engine.FileKind.Missing
            ? $"--remote-config: '{file}' does not exist"
            : $"--remote-config: '{file}' is {Rimshot.Engine.FileKinds.Describe(kind)}";
        return false;
    }

    /// <summary>
    /// True when at least one list holds the exact name. Pass the name without '=value':
    /// "--frames=30" as a whole is not found.
    /// </summary>
    private static bool IsKnown(string name) =>
        Array.IndexOf(AnyCommand, name) >= 0 || Array.IndexOf(WindowOptions, name) >= 0 || Array.IndexOf(MatchOptions, name) >= 0
        || Array.IndexOf(SimulateOptions, name) >= 0 || Array.IndexOf(GalleryOptions, name) >= 0
        || Array.IndexOf(PlayOptions, name) >= 0;

    /// <summary>
    /// Gallery is served by the last arm, so a command added to the enum would get gallery's
    /// options until it has an arm of its own.
    /// </summary>
    private static bool Allowed(RimshotCommand command, string name) =>
        Array.IndexOf(AnyCommand, name) >= 0 || command switch
        {
            RimshotCommand.Play => Array.IndexOf(WindowOptions, name) >= 0 || Array.IndexOf(PlayOptions, name) >= 0,
            RimshotCommand.Match => Array.IndexOf(WindowOptions, name) >= 0 || Array.IndexOf(MatchOptions, name) >= 0,
            RimshotCommand.Simulate => Array.IndexOf(SimulateOptions, name) >= 0,
            _ => Array.IndexOf(GalleryOptions, name) >= 0,
        };

    /// <summary>
    /// Gives the word the user types, for error messages; this works as long as each enum name in
    /// lower case equals its word in ParseCommandWord.
    /// </summary>
    public static string CommandName(RimshotCommand command) => command.ToString().ToLowerInvariant();

    /// <summary>Parses "540x960,720x960": one or more window sizes, each side within the window limits.</summary>
    public static bool TryParseSizes(string text, out List<(int Width, int Height)> sizes)
    {
        // Filled while reading, so after a false result it may hold the sizes that stood before
        // the bad one; use it only on true.
        sizes = new();
        // Spaces around a size are trimmed, but empty entries are kept, so "540x960," yields an
        // empty second part and fails below.
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // The separator is a lower-case x: "540x960" splits into 540 and 960, while "540X960"
            // stays in one piece and is refused.
            var wh = part.Split('x');
            if (wh.Length != 2 || !int.TryParse(wh[0], out int w) || !int.TryParse(wh[1], out int h)
                || w < MinSize || h < MinSize || w > MaxSize || h > MaxSize) return false;
            sizes.Add((w, h));
        }
        return sizes.Count > 0;
    }

    /// <summary>
    /// Gets an option's value from after '=' or from the next argument, and moves i only in the
    /// second case. When it returns false, error is ready to show.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue,
        out string value, out string error)
    {
        error = "";
        // A value after '=' is taken as it is, so it may start with two dashes. The next argument
        // may not, which makes "--out --verbose" report a missing value instead of swallowing the
        // option.
        if (inlineValue is not null) value = inlineValue;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        // Reached with empty text from "--out=" or from an empty quoted argument; both count as a
        // missing value.
        if (value.Length == 0)
        {
            error = $"{name} needs a value";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Both limits are inclusive. On false, number may still hold the parsed value that was out of
    /// range, so callers must not use it.
    /// </summary>
    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string name, string? inlineValue,
        int min, int max, out int number, out string error)
    {
        number = 0;
        if (!TakeValue(args, ref i, name, inlineValue, out var text, out error)) return false;
        // NumberStyles.None takes digits only: "-1", "+5", " 5" and "1,000" fail. A number too
        // large for an int fails to parse too, and gets the same message with the allowed range.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number < min || number > max)
        {
            error = $"{name} needs a whole number from {min} to {max}, not '{text}'";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Makes a path absolute without asking whether anything exists there: "shots/a.png" with cwd
    /// "/home/u" gives "/home/u/shots/a.png", and an already absolute path keeps its own root. The
    /// cwd must itself be fully qualified, or GetFullPath throws and the path counts as unusable.
    /// </summary>
    private static bool TryFullPath(string path, string cwd, out string full)
    {
        full = "";
        try
        {
            if (path.IndexOf('\0') >= 0) return false;
            full = Path.GetFullPath(path, cwd);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // The listed exceptions mean the text cannot be a path, which the caller turns into
            // its own message; other exceptions are let through.
            return false;
        }
    }
}
