/*
 * Declares the command-line options with their checks and turns a valid command line into
 * HostOptions for the run delegate. Invoke parses, stops at a parse error, and otherwise triggers
 * the action set in the constructor, which calls ToOptions and then run; the delegate's result
 * becomes the exit code. Parse takes the same route but stops at the options. The checks are
 * layered: Positive and Within build on NumberRule, which builds on TextRule, where the message
 * gets the option's name.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Desktop.Startup;

/// <summary>
/// The host's command line. Every value is checked while parsing, so a bad one ends the
/// program with one message and exit code 2 before any window opens.
/// </summary>
public sealed class HostCommandLine
{
    /// <summary>
    /// Rejects blank text that was actually given; an option left out is not judged and keeps its
    /// default or null.
    /// </summary>
    private static readonly Action<OptionResult> NotEmpty =
        TextRule(text => string.IsNullOrWhiteSpace(text) ? "must not be empty" : null);

    private readonly Option<string?> _dataDirectory = new("--data-dir")
    {
        Description = "Folder for preferences, the log and other saved data",
        HelpName = "PATH",
        Validators = { NotEmpty },
    };

    /// <summary>
    /// Both limits are allowed: 320 passes, while 319 gives "--width must be from 320 to 7680
    /// pixels, not 319".
    /// </summary>
    private readonly Option<int> _width = new("--width")
    {
        Description = "Window width in pixels",
        DefaultValueFactory = _ => HostOptions.DefaultWidth,
        Validators = { Within(HostOptions.MinimumWidth, HostOptions.MaximumWidth) },
    };

    private readonly Option<int> _height = new("--height")
    {
        Description = "Window height in pixels",
        DefaultValueFactory = _ => HostOptions.DefaultHeight,
        Validators = { Within(HostOptions.MinimumHeight, HostOptions.MaximumHeight) },
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen")
    {
        Description = "Cover the whole screen",
    };

    /// <summary>
    /// Nullable, so that leaving it out means no frame limit; 0 is rejected rather than read as "no
    /// limit".
    /// </summary>
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Play this many frames, then close",
        HelpName = "N",
        Validators = { Positive("frames") },
    };

    /// <summary>
    /// Only blank text is refused here; whether the file can be written is not tested while
    /// parsing.
    /// </summary>
    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Write the last frame to this PNG file when closing",
        HelpName = "FILE",
        Validators = { NotEmpty },
    };

    /// <summary>
    /// An unknown scene name passes parsing and is rejected later, when HostSession.Start throws
    /// StartupError. With --autoplay this value is not used, because HostSession picks the gameplay
    /// scene itself.
    /// </summary>
    private readonly Option<string> _startScene = new("--start-scene")
    {
        Description = "The scene the game starts in",
        HelpName = "NAME",
        DefaultValueFactory = _ => Game.GameOptions.DefaultStartScene,
        Validators = { NotEmpty },
    };

    /// <summary>
    /// Positive would not do here, since 0 is a valid value with its own meaning.
    /// </summary>
    private readonly Option<int> _maxFps = new("--max-fps")
    {
        Description = "Frames a second at most; 0 for no cap",
        HelpName = "N",
        DefaultValueFactory = _ => HostOptions.DefaultMaxFps,
        Validators = { NumberRule(value => value >= 0 ? null : $"must be 0 (no cap) or a positive number of frames a second, not {value}") },
    };

    private readonly Option<int> _msaa = new("--msaa")
    {
        Description = "Edge smoothing samples per pixel: 4, or 0 for none",
        HelpName = "0|4",
        DefaultValueFactory = _ => HostOptions.DefaultMsaa,
        Validators = { NumberRule(value => value is 0 or 4 ? null : $"must be 0 or 4, not {value}") },
    };

    /// <summary>
    /// The description, help and error text all take their names from AdsProfileNames.All, and the
    /// check uses the same TryParse as ToOptions, so a name accepted here also converts there.
    /// </summary>
    private readonly Option<string> _adsProfile = new("--ads-profile")
    {
        Description = "How the simulated ad network behaves: " + string.Join(", ", AdsProfileNames.All),
        HelpName = string.Join("|", AdsProfileNames.All),
        DefaultValueFactory = _ => AdsProfileNames.NameOf(AdsProfile.Normal),
        Validators = { TextRule(text => AdsProfileNames.TryParse(text, out _) ? null : $"must be one of {string.Join(", ", AdsProfileNames.All)}, not {text}") },
    };

    private readonly Option<int?> _deviceRamMb = new("--device-ram-mb")
    {
        Description = "Device memory to report, in megabytes, instead of the machine's",
        HelpName = "N",
        Validators = { Positive("megabytes") },
    };

    /// <summary>
    /// Missions count from 0, so the check is a range up to UIManager.MaxLevel and not Positive.
    /// Null, when the option is absent, leaves the game to a player.
    /// </summary>
    private readonly Option<int?> _autoplay = new("--autoplay")
    {
        Description = "Let the autopilot play mission N in mode openworld, then exit: 0 once it is complete, 1 if not",
        HelpName = "N",
        Validators = { NumberRule(value => value is >= 0 and <= Game.Screens.UIManager.MaxLevel ? null : $"must be a mission from 0 to {Game.Screens.UIManager.MaxLevel}, not {value}") },
    };

    /// <summary>
    /// Uses TextRule directly because NumberRule judges only whole numbers and would let a value
    /// such as 0.5 or 250.5 through unchecked.
    /// </summary>
    private readonly Option<double> _speed = new("--speed")
    {
        Description = "Run the game's clocks K times faster than the wall clock",
        HelpName = "K",
        DefaultValueFactory = _ => HostOptions.DefaultSpeed,
        Validators = { TextRule(SpeedProblem) },
    };

    /// <summary>
    /// RemoteTemplateSources supplies the check itself: the text it returns becomes the error, and
    /// null accepts the value.
    /// </summary>
    private readonly Option<string?> _remoteConfig = new("--remote-config")
    {
        Description = "Read Remote Config's template from this file or http(s) address",
        HelpName = "FILE|URL",
        Validators = { TextRule(Platform.Firebase.RemoteTemplateSources.Problem) },
    };

    private readonly Option<bool> _firebaseMissing = new("--firebase-missing")
    {
        Description = "Play a device without the services Firebase needs",
    };

    private readonly Option<bool> _adTestPanel = new("--ad-test-panel")
    {
        Description = "Show the ad test panel over the game (F4 hides it)",
    };

    private readonly Option<bool> _debugAds = new("--debug-ads")
    {
        Description = "Log the ad, remote-config and analytics lines",
    };

    private readonly RootCommand _command;

    /// <summary>
    /// The delegate receives the checked options and the error writer given to Invoke. Passing it
    /// in lets a caller exercise the command line without opening a window.
    /// </summary>
    public HostCommandLine(Func<HostOptions, TextWriter, int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        // The parser knows only the options listed here, so a new field must be added to this list
        // as well as to ToOptions.
        _command = new RootCommand("Crosstown: a city to drive, walk and play missions in")
        {
            _dataDirectory, _width, _height, _fullscreen, _frames, _screenshot, _startScene, _maxFps, _msaa,
            _adsProfile, _deviceRamMb, _autoplay, _speed, _remoteConfig, _firebaseMissing, _debugAds, _adTestPanel,
        };
        // Runs only through parsed.Invoke, which is why Parse can never start the game.
        _command.SetAction(parsed => run(ToOptions(parsed), parsed.InvocationConfiguration.Error));

        // The library would print the version of whatever process hosts us (a test runner, say).
        foreach (var option in _command.Options)
        {
            // RootCommand adds its version option by itself, so it has to be looked up among the
            // options to replace its action.
            if (option is VersionOption version)
            {
                version.Action = new PrintVersionAction(Version);
            }
        }
    }

    /// <summary>The informational version of this program, as <c>--version</c> prints it.</summary>
    public static string Version { get; } =
        typeof(HostCommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(HostCommandLine).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>Parses and runs; a parse error prints its first message and returns <see cref="ExitCodes.BadOptions"/>.</summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = _command.Parse(args);
        // Checked before invoking, because the library would otherwise answer parse errors with
        // its own output and exit code. Only the first message is printed, even when several
        // options are wrong.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine(parsed.Errors[0].Message);
            return ExitCodes.BadOptions;
        }

        // Our own handler reports failures; the library's would print a stack trace.
        var configuration = new InvocationConfiguration
        {
            Output = output,
            Error = error,
            EnableDefaultExceptionHandler = false,
        };
        // With the default handler off, an exception thrown by the run delegate passes through to
        // Invoke's caller.
        return parsed.Invoke(configuration);
    }

    /// <summary>Parses without running: the options, or the message that rejects them.</summary>
    public (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Exactly one half of the returned pair is null, so callers can test either.
        var parsed = _command.Parse(args);
        return parsed.Errors.Count > 0 ? (null, parsed.Errors[0].Message) : (ToOptions(parsed), null);
    }

    // A value that is not a number already has the parser's own error, so only numbers are judged here.
    private static Action<OptionResult> NumberRule(Func<int, string?> problem) =>
        TextRule(text => int.TryParse(text, out var value) ? problem(value) : null);

    /// <summary>A check of the option's value; the problem it finds is told after the option's name.</summary>
    private static Action<OptionResult> TextRule(Func<string, string?> problem) => result =>
    {
        // An option left out has no tokens, so default values are not checked. A null from the
        // rule means the value is fine.
        if (result.Tokens.Count > 0 && problem(result.Tokens[0].Value) is { } found)
        {
            // For --msaa 2 this gives "--msaa must be 0 or 4, not 2".
            result.AddError($"{result.Option.Name} {found}");
        }
    };

    /// <summary>
    /// The unit only words the message: --frames 0 gives "--frames must be a positive number of
    /// frames, not 0".
    /// </summary>
    private static Action<OptionResult> Positive(string unit) =>
        NumberRule(value => value > 0 ? null : $"must be a positive number of {unit}, not {value}");

    // Beyond what a screen can be, the window library crashes or asks for gigabytes of frame buffer.
    private static Action<OptionResult> Within(int minimum, int maximum) =>
        NumberRule(value => value >= minimum && value <= maximum ? null : $"must be from {minimum} to {maximum} pixels, not {value}");

    /// <summary>
    /// The range test is negated as a whole so that NaN, for which both comparisons are false, is
    /// rejected too. 100 passes; 0 and 100.5 do not. Text that is no number returns null here and
    /// is left to the parser's own error. The invariant culture makes "1.5" mean the same under
    /// every locale.
    /// </summary>
    private static string? SpeedProblem(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && !(value > 0 && value <= HostOptions.MaximumSpeed)
            ? $"must be above 0 and at most {HostOptions.MaximumSpeed:0}, not {text}"
            : null;

    /// <summary>
    /// Call only on a result without errors. Options left out yield their DefaultValueFactory
    /// value, or null or false where there is none. StartScene has a factory, hence the
    /// null-forgiving operator.
    /// </summary>
    private HostOptions ToOptions(ParseResult parsed) => new()
    {
        DataDirectory = parsed.GetValue(_dataDirectory),
        Width = parsed.GetValue(_width),
        Height = parsed.GetValue(_height),
        Fullscreen = parsed.GetValue(_fullscreen),
        Frames = parsed.GetValue(_frames),
        ScreenshotPath = parsed.GetValue(_screenshot),
        StartScene = parsed.GetValue(_startScene)!,
        MaxFps = parsed.GetValue(_maxFps),
        Msaa = parsed.GetValue(_msaa),
        AdsProfile = AdsProfileNames.TryParse(parsed.GetValue(_adsProfile), out var profile) ? profile : AdsProfile.Normal,
        DeviceRamMb = parsed.GetValue(_deviceRamMb),
        Autoplay = parsed.GetValue(_autoplay),
        Speed = parsed.GetValue(_speed),
        RemoteConfig = parsed.GetValue(_remoteConfig),
        FirebaseMissing = parsed.GetValue(_firebaseMissing),
        DebugAds = parsed.GetValue(_debugAds),
        AdTestPanel = parsed.GetValue(_adTestPanel),
    };
}
