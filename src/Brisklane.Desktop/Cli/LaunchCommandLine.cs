/*
 * Turns the argument list into a CommandLineOutcome: options to run with, one error message, or a
 * mark that help or version was already printed. Parse first looks for options left without a
 * value, then lets the shared Root command parse, has Explain reword the first syntax error, and
 * builds the LaunchOptions that Check validates. Check stops at the first bad value and touches
 * the disk: it probes some output files and loads the input script. The option objects serve both
 * to declare the syntax and as keys for reading the values back.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Text.RegularExpressions;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Services;

namespace Brisklane.Desktop.Cli;

/// <summary>
/// The game's command line. The parser checks the syntax and the value types; <see cref="Check"/> then checks what
/// the values mean (a positive time, an existing script that reads cleanly, a usable address…).
/// </summary>
internal static partial class LaunchCommandLine
{
    /// <summary>
    /// Both bounds are inclusive: 100 and 8192 pass, 99 and 8193 fail. The error texts and Wants
    /// take their numbers from these constants, so a change here carries through.
    /// </summary>
    public const int MinWindowSide = 100;

    public const int MaxWindowSide = 8192;

    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "No window and no sound; a fixed frame step of 1/60 s." };
    /// <summary>
    /// The value types are nullable so that an option left out reads as null, distinct from a given
    /// 0. Check relies on this: null skips a test, while a given 0 is refused here.
    /// </summary>
    private static readonly Option<double?> SecondsOption = new("--seconds") { Description = "Stop after S seconds of engine time (headless default: 10).", HelpName = "S" };
    private static readonly Option<long?> FramesOption = new("--frames") { Description = "Stop after N frames.", HelpName = "N" };
    private static readonly Option<bool> AutoplayOption = new("--autoplay") { Description = "The built-in autopilot taps Play and steers." };
    private static readonly Option<bool> AutoplayReviveOption = new("--autoplay-revive") { Description = "Autopilot that also accepts revive offers (implies --autoplay)." };
    private static readonly Option<string?> InputOption = new("--input") { Description = "Scripted input: lines 'TIME ACTION'.", HelpName = "FILE" };
    private static readonly Option<string?> RecordInputOption = new("--record-input") { Description = "With --headless and --autoplay: write the autopilot's key presses as an --input file that replays the run with the same seed.", HelpName = "FILE" };
    private static readonly Option<int?> SeedOption = new("--seed") { Description = "Seed of the play random generator (headless default: 1).", HelpName = "N" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Where the preferences and the device identity live.", HelpName = "DIR" };
    private static readonly Option<string?> ServerOption = new("--server") { Description = "Score service base address.", HelpName = "URL" };
    private static readonly Option<string?> LangOption = new("--lang") { Description = "Pretend the system language is CODE (en, vi, ja…).", HelpName = "CODE" };
    private static readonly Option<string?> ReportOption = new("--report") { Description = "Write a JSON summary at exit ('-' for standard output).", HelpName = "FILE" };
    private static readonly Option<bool> AntialiasOption = new("--antialias") { Description = "Ask the window for 4x multisampled edges (window only; costly on a software GL)." };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "Write a PNG of the last frame before exit (window only).", HelpName = "FILE" };
    private static readonly Option<bool> FullscreenOption = new("--fullscreen") { Description = "Open the window fullscreen (F11 or Alt+Enter toggles it)." };
    private static readonly Option<bool> BootCardOption = new("--boot-card") { Description = "Show the title card at the start even in a headless, scripted or limited run." };
    private static readonly Option<string?> CaptureAudioOption = new("--capture-audio") { Description = "Record the sound mix into a WAV file (the window records what it sends to the sound device).", HelpName = "FILE" };
    private static readonly Option<int?> WidthOption = new("--width") { Description = "Screen width in pixels (window default 540, headless 480).", HelpName = "W" };
    private static readonly Option<int?> HeightOption = new("--height") { Description = "Screen height in pixels (window default 960, headless 800).", HelpName = "H" };

    /// <summary>
    /// Static fields are initialised in textual order, so this has to stay below every option field
    /// and above Usage. Moved up, MakeRoot would add options that are still null; moved below
    /// Usage, RenderHelp would find no Root.
    /// </summary>
    private static readonly RootCommand Root = MakeRoot();

    /// <summary>The usage text, as <c>--help</c> prints it.</summary>
    public static string Usage { get; } = RenderHelp();

    /// <summary>Reads the arguments. Informational options (<c>--help</c>, <c>--version</c>) print to <paramref name="output"/>.</summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter? output = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        // This has to run before the parser, because its message names the option that lacks a
        // value. For "--seconds --data-dir X" the user reads that --seconds needs a value.
        if (MissingValue(args) is { } missing)
        {
            return CommandLineOutcome.Fail(missing);
        }
        var result = Root.Parse(args);
        // Only the first error is shown, since an outcome carries a single message. Errors are
        // tested before the action so that a failed parse never reaches the Invoke below.
        if (result.Errors.Count > 0)
        {
            return CommandLineOutcome.Fail(Explain(result.Errors[0]));
        }
        // MakeRoot gives the root command no action of its own, so for an error-free parse a
        // non-null action means an informational option was given. An ordinary run has null here
        // and goes on to the options.
        if (result.Action != null)
        {
            // --help or --version: the library prints the answer.
            result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out, Error = output ?? Console.Error });
            return CommandLineOutcome.Done;
        }
        // Autoplay is the only value combined from two options: --autoplay-revive alone sets both
        // flags. Check can therefore test Autoplay alone when it decides whether --record-input is
        // allowed.
        var options = new LaunchOptions
        {
            Headless = result.GetValue(HeadlessOption),
            Seconds = result.GetValue(SecondsOption),
            Frames = result.GetValue(FramesOption),
            Autoplay = result.GetValue(AutoplayOption) || result.GetValue(AutoplayReviveOption),
            AutoplayRevive = result.GetValue(AutoplayReviveOption),
            InputPath = result.GetValue(InputOption),
            RecordInputPath = result.GetValue(RecordInputOption),
            Seed = result.GetValue(SeedOption),
            DataDir = result.GetValue(DataDirOption),
            ServerUrl = result.GetValue(ServerOption),
            Language = result.GetValue(LangOption),
            ReportPath = result.GetValue(ReportOption),
            ScreenshotPath = result.GetValue(ScreenshotOption),
            CaptureAudioPath = result.GetValue(CaptureAudioOption),
            Antialias = result.GetValue(AntialiasOption),
            BootCard = result.GetValue(BootCardOption),
            Fullscreen = result.GetValue(FullscreenOption),
            Width = result.GetValue(WidthOption),
            Height = result.GetValue(HeightOption),
        };
        return Check(options);
    }

    /// <summary>Checks what the values mean; reads the input script.</summary>
    private static CommandLineOutcome Check(LaunchOptions o)
    {
        // The finiteness test is needed besides the comparison: NaN compares false with
        // everything, so s <= 0 would let it through, and positive infinity is greater than 0.
        if (o.Seconds is double s && (!double.IsFinite(s) || s <= 0))
        {
            return CommandLineOutcome.Fail($"--seconds must be a number of seconds greater than 0, not {s.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
        if (o.Frames is long f && f <= 0)
        {
            return CommandLineOutcome.Fail($"--frames must be a whole number greater than 0, not {f}");
        }
        // A null width or height matches neither side of the pattern, so a size that was not given
        // passes and each side can be set without the other.
        if (o.Width is < MinWindowSide or > MaxWindowSide || o.Height is < MinWindowSide or > MaxWindowSide)
        {
            return CommandLineOutcome.Fail($"--width and --height must be between {MinWindowSide} and {MaxWindowSide} pixels");
        }
        // Parsing as an absolute address is not enough, because "localhost:8080" parses with
        // "localhost" as its scheme. The scheme comparison is what turns it down.
        if (o.ServerUrl != null &&
            (!Uri.TryCreate(o.ServerUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)))
        {
            return CommandLineOutcome.Fail($"--server must be an http:// or https:// address, not {ShownText.Quote(o.ServerUrl)}");
        }
        // The pattern takes two or three letters and at most one further part of two to eight
        // letters or digits after - or _. So "en", "pt-BR" and "zh_Hant" pass, while "e" and
        // "zh-Hant-TW" fail.
        if (o.Language != null && !LanguageCode().IsMatch(o.Language))
        {
            return CommandLineOutcome.Fail($"--lang must be a language code such as en, vi or pt-BR, not {ShownText.Quote(o.Language)}");
        }
        // A directory that does not exist yet is accepted; only an empty name or the path of an
        // existing file is refused.
        if (o.DataDir != null && (o.DataDir.Length == 0 || File.Exists(o.DataDir)))
        {
            return CommandLineOutcome.Fail($"--data-dir must name a directory, and {ShownText.Quote(o.DataDir, 200)} is not one");
        }
        // A lone "-" means standard output, so both report checks leave it out. This first one
        // looks at the path only; the next opens the file and can give the system's own reason,
        // such as a denied permission.
        if (o.ReportPath is { } report && report != "-" && !IsWritableFilePath(report))
        {
            return CommandLineOutcome.Fail($"--report: cannot write {ShownText.Quote(report, 200)} (its directory does not exist, or it is a directory)");
        }
        if (o.ReportPath is { } reportFile && reportFile != "-" && CannotOpenForWriting(reportFile) is { } why)
        {
            return CommandLineOutcome.Fail($"--report: cannot write {ShownText.Quote(reportFile, 200)}: {ShownText.Escape(why.ReplaceLineEndings(" "))}");
        }
        // The order matters: the mode is checked first, then the path, and the file is opened
        // last, so nothing is created on disk for a command line that is refused for its mode.
        if (o.RecordInputPath is { } record)
        {
            // A window's frames last as long as the machine takes, so only a headless run's presses replay alike.
            if (!o.Headless || !o.Autoplay)
            {
                return CommandLineOutcome.Fail("--record-input records the autopilot of a headless run: add --headless and --autoplay");
            }
            if (!IsWritableFilePath(record))
            {
                return CommandLineOutcome.Fail($"--record-input: cannot write {ShownText.Quote(record, 200)} (its directory does not exist, or it is a directory)");
            }
            if (CannotOpenForWriting(record) is { } whyNot)
            {
                return CommandLineOutcome.Fail($"--record-input: cannot write {ShownText.Quote(record, 200)}: {ShownText.Escape(whyNot.ReplaceLineEndings(" "))}");
            }
        }
        if (o.Fullscreen && o.Headless)
        {
            return CommandLineOutcome.Fail("--fullscreen needs the window: drop --headless");
        }
        if (o.Antialias && o.Headless)
        {
            return CommandLineOutcome.Fail("--antialias needs the window: drop --headless");
        }
        // Only the name and its directory are checked here. Unlike the report and the recorded
        // input, the file is not opened in advance, so a write can still fail when the picture is
        // saved.
        if (o.ScreenshotPath is { } shot)
        {
            if (o.Headless)
            {
                return CommandLineOutcome.Fail("--screenshot needs the window: drop --headless");
            }
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return CommandLineOutcome.Fail($"--screenshot must name a .png file, not {ShownText.Quote(shot, 200)}");
            }
            if (!IsWritableFilePath(shot))
            {
                return CommandLineOutcome.Fail($"--screenshot: cannot write {ShownText.Quote(shot, 200)} (its directory does not exist, or it is a directory)");
            }
        }
        // There is no test for --headless here, unlike for the screenshot: the sound mix can be
        // recorded with or without a window. The ending is compared without regard to case, so
        // "OUT.WAV" passes.
        if (o.CaptureAudioPath is { } wav)
        {
            if (!wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                return CommandLineOutcome.Fail($"--capture-audio must name a .wav file, not {ShownText.Quote(wav, 200)}");
            }
            if (!IsWritableFilePath(wav))
            {
                return CommandLineOutcome.Fail($"--capture-audio: cannot write {ShownText.Quote(wav, 200)} (its directory does not exist, or it is a directory)");
            }
        }
        // Keep this check last. Both of its paths return, so a check placed below it would be
        // skipped for every run with --input.
        if (o.InputPath is { } input)
        {
            try
            {
                // The loaded script goes into a copy of the options, so the run uses what was read
                // here and o itself stays unchanged.
                return CommandLineOutcome.Run(o with { Script = ScriptedInput.Load(input) });
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                // Line breaks become spaces so that the error stays on one line.
                return CommandLineOutcome.Fail("--input: " + ShownText.Escape(e.Message.ReplaceLineEndings(" ")));
            }
        }
        return CommandLineOutcome.Run(o);
    }

    /// <summary>What each option with a value wants, as an error line says it.</summary>
    private static readonly Dictionary<string, string> Wants = new(StringComparer.Ordinal)
    {
        ["--seconds"] = "a number of seconds greater than 0",
        ["--frames"] = "a whole number of frames greater than 0",
        ["--seed"] = "a whole number from -2147483648 to 2147483647",
        ["--width"] = $"a whole number of pixels from {MinWindowSide} to {MaxWindowSide}",
        ["--height"] = $"a whole number of pixels from {MinWindowSide} to {MaxWindowSide}",
        ["--input"] = "a file of scripted input",
        ["--record-input"] = "a file to write the autopilot's key presses to",
        ["--data-dir"] = "a directory",
        ["--server"] = "an http:// or https:// address",
        ["--lang"] = "a language code such as en, vi or pt-BR",
        ["--report"] = "a file, or - for standard output",
        ["--screenshot"] = "a .png file",
    };

    /// <summary>
    /// An option that takes a value but is followed by another option or by nothing ("--seconds --data-dir X"), which
    /// the parser would report as a stray argument further on.
    /// </summary>
    private static string? MissingValue(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            // After a bare "--" the arguments are no longer read as options, so the search ends
            // there.
            if (args[i] == "--")
            {
                return null;
            }
            // Only a double dash counts as the next option, so "--seed -5" and "--report -" keep
            // their values. The form "--seconds=5" does not equal a key of Wants and is left to
            // the parser.
            if (Wants.TryGetValue(args[i], out var wants) && (i + 1 == args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                return $"{args[i]} needs a value: {wants}";
            }
        }
        return null;
    }

    /// <summary>A parse error in the game's words: which option, what it wants, the text given (quoted and cut).</summary>
    private static string Explain(ParseError error)
    {
        // The error may hang on the option itself or on the argument inside it, as when "abc"
        // cannot be converted for --seconds. Both lead to the same option; anything else gives
        // null and is handled further down.
        var option = error.SymbolResult switch
        {
            OptionResult o => o,
            ArgumentResult { Parent: OptionResult o } => o,
            _ => null,
        };
        if (option != null)
        {
            var name = option.Option.Name;
            var given = option.Tokens.Count > 0 ? option.Tokens[0].Value : "";
            // An option without an entry in Wants gets the general wording instead of failing the
            // lookup.
            return Wants.TryGetValue(name, out var wants)
                ? $"{name} must be {wants}, not {ShownText.Quote(given)}"
                : $"{name}: {ShownText.Quote(given)} is not a value it takes";
        }
        // The last token held by the command decides the wording: with a leading dash it is called
        // an unknown option, otherwise a value without an option.
        if (error.SymbolResult is CommandResult command && command.Tokens.Count > 0)
        {
            var token = command.Tokens[^1].Value;
            return token.StartsWith('-')
                ? $"unknown option {ShownText.Quote(token)} (see --help)"
                : $"unexpected {ShownText.Quote(token)}: every value follows the option it belongs to (see --help)";
        }
        return ShownText.Escape(error.Message.ReplaceLineEndings(" "));
    }

    /// <summary>
    /// Why the file cannot be opened for writing, found before the run rather than at its end: it is opened (created
    /// when missing, never cut short) and closed again, and a file made for the check is removed.
    /// </summary>
    private static string? CannotOpenForWriting(string path)
    {
        // This must be noted before the open below, which creates a missing file; afterwards a new
        // file could not be told from the user's own.
        bool existed = File.Exists(path);
        try
        {
            // OpenOrCreate leaves existing content alone, where Create would empty it. The
            // generous sharing mode lets the probe succeed beside other handles that allow it.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            // The delete waits until the stream is closed, since an open file cannot be removed on
            // every system. If it fails, the catch below returns that reason as well.
            if (!existed)
            {
                File.Delete(path);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Judges the path without opening anything, so permissions are left to CannotOpenForWriting. A
    /// bare "out.json" resolves against the current directory. The slash is tested beside the
    /// platform's separator because Windows accepts both.
    /// </summary>
    private static bool IsWritableFilePath(string path)
    {
        if (path.Length == 0 || Directory.Exists(path) || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
        {
            return false;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        return dir != null && Directory.Exists(dir);
    }

    /// <summary>
    /// An option field has to be listed here as well as declared, or the parser will not know it.
    /// --help and --version are not listed because RootCommand brings them itself.
    /// </summary>
    private static RootCommand MakeRoot()
    {
        var root = new RootCommand("Brisklane: run, dodge and collect along an endless street. With no options the game opens its window.")
        {
            HeadlessOption, SecondsOption, FramesOption, AutoplayOption, AutoplayReviveOption, InputOption, RecordInputOption, SeedOption,
            DataDirOption, ServerOption, LangOption, ReportOption, ScreenshotOption, AntialiasOption, FullscreenOption, BootCardOption, WidthOption, HeightOption,
            CaptureAudioOption,
        };
        return root;
    }

    /// <summary>
    /// Runs while the class is being initialised, as the value of Usage. It calls Root directly, so
    /// it does not depend on Wants, which is set up later.
    /// </summary>
    private static string RenderHelp()
    {
        var w = new StringWriter();
        var result = Root.Parse(["--help"]);
        if (result.Action is HelpAction help)
        {
            // A fixed width keeps the text from varying with the console it is started in.
            help.MaxWidth = 110;
        }
        result.Invoke(new InvocationConfiguration { Output = w, Error = w });
        return w.ToString().TrimEnd() + Environment.NewLine;
    }

    // \z, not $: a code must not pass with a line break after it.
    [GeneratedRegex("^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})?\\z")]
    private static partial Regex LanguageCode();
}
