using System.CommandLine;
using System.CommandLine.Parsing;
using System.Reflection;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Desktop.Startup;

/// <summary>
/// The host's command line. Every value is checked while parsing, so a bad one ends the
/// program with one message and exit code 2 before any window opens.
/// </summary>
public sealed class HostCommandLine
{
    private readonly Option<string?> _dataDirectory = new("--data-dir")
    {
        Description = "Folder for preferences, the log and other saved data",
        HelpName = "PATH",
    };

    private readonly Option<int> _width = new("--width")
    {
        Description = "Window width in pixels",
        DefaultValueFactory = _ => HostOptions.DefaultWidth,
    };

    private readonly Option<int> _height = new("--height")
    {
        Description = "Window height in pixels",
        DefaultValueFactory = _ => HostOptions.DefaultHeight,
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen")
    {
        Description = "Cover the whole screen",
    };

    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Play this many frames, then close",
        HelpName = "N",
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Write the last frame to this PNG file when closing",
        HelpName = "FILE",
    };

    private readonly Option<string> _startScene = new("--start-scene")
    {
        Description = "The scene the game starts in",
        HelpName = "NAME",
        DefaultValueFactory = _ => Game.GameOptions.DefaultStartScene,
    };

    private readonly Option<int> _maxFps = new("--max-fps")
    {
        Description = "Frames a second at most; 0 for no cap",
        HelpName = "N",
        DefaultValueFactory = _ => HostOptions.DefaultMaxFps,
    };

    private readonly Option<int> _msaa = new("--msaa")
    {
        Description = "Edge smoothing samples per pixel: 4, or 0 for none",
        HelpName = "0|4",
        DefaultValueFactory = _ => HostOptions.DefaultMsaa,
    };

    private readonly Option<string> _adsProfile = new("--ads-profile")
    {
        Description = "How the simulated ad network behaves: " + string.Join(", ", AdsProfileNames.All),
        HelpName = string.Join("|", AdsProfileNames.All),
        DefaultValueFactory = _ => AdsProfileNames.NameOf(AdsProfile.Normal),
    };

    private readonly Option<int?> _deviceRamMb = new("--device-ram-mb")
    {
        Description = "Device memory to report, in megabytes, instead of the machine's",
        HelpName = "N",
    };

    private readonly Option<int?> _autoplay = new("--autoplay")
    {
        Description = "Let the autopilot play mission N in mode openworld, then exit: 0 once it is complete, 1 if not",
        HelpName = "N",
    };

    private readonly Option<double> _speed = new("--speed")
    {
        Description = "Run the game's clocks K times faster than the wall clock",
        HelpName = "K",
        DefaultValueFactory = _ => HostOptions.DefaultSpeed,
    };

    private readonly Option<string?> _remoteConfig = new("--remote-config")
    {
        Description = "Read Remote Config's template from this file or http(s) address",
        HelpName = "FILE|URL",
    };

    private readonly Option<bool> _firebaseMissing = new("--firebase-missing")
    {
        Description = "Play a device without the services Firebase needs",
    };

    private readonly Option<bool> _debugAds = new("--debug-ads")
    {
        Description = "Log the ad, remote-config and analytics lines",
    };

    private readonly RootCommand _command = new("Crosstown: a city to drive, walk and play missions in");

    public HostCommandLine(Func<HostOptions, TextWriter, int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _width.Validators.Add(result => RequireWithin(result, "--width", HostOptions.MinimumWidth, HostOptions.MaximumWidth));
        _height.Validators.Add(result => RequireWithin(result, "--height", HostOptions.MinimumHeight, HostOptions.MaximumHeight));
        _frames.Validators.Add(result => RequirePositive(result, "--frames", "frames"));
        _screenshot.Validators.Add(result => RequireText(result, "--screenshot"));
        _dataDirectory.Validators.Add(result => RequireText(result, "--data-dir"));
        _startScene.Validators.Add(result => RequireText(result, "--start-scene"));
        _maxFps.Validators.Add(RequireCap);
        _msaa.Validators.Add(RequireMsaa);
        _adsProfile.Validators.Add(RequireAdsProfile);
        _deviceRamMb.Validators.Add(result => RequirePositive(result, "--device-ram-mb", "megabytes"));
        _autoplay.Validators.Add(RequireMission);
        _speed.Validators.Add(RequireSpeed);
        _remoteConfig.Validators.Add(RequireTemplateSource);

        _command.Add(_dataDirectory);
        _command.Add(_width);
        _command.Add(_height);
        _command.Add(_fullscreen);
        _command.Add(_frames);
        _command.Add(_screenshot);
        _command.Add(_startScene);
        _command.Add(_maxFps);
        _command.Add(_msaa);
        _command.Add(_adsProfile);
        _command.Add(_deviceRamMb);
        _command.Add(_autoplay);
        _command.Add(_speed);
        _command.Add(_remoteConfig);
        _command.Add(_firebaseMissing);
        _command.Add(_debugAds);
        _command.SetAction(parsed => run(ToOptions(parsed), parsed.InvocationConfiguration.Error));

        // The library would print the version of whatever process hosts us (a test runner, say).
        foreach (var option in _command.Options)
        {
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
        return parsed.Invoke(configuration);
    }

    /// <summary>Parses without running: the options, or the message that rejects them.</summary>
    public (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var parsed = _command.Parse(args);
        return parsed.Errors.Count > 0 ? (null, parsed.Errors[0].Message) : (ToOptions(parsed), null);
    }

    private static void RequirePositive(OptionResult result, string name, string unit)
    {
        if (result.Tokens.Count == 0)
        {
            return;
        }

        // A value that is not a number already has the parser's own error.
        if (int.TryParse(result.Tokens[0].Value, out var value) && value <= 0)
        {
            result.AddError($"{name} must be a positive number of {unit}, not {value}");
        }
    }

    private static void RequireCap(OptionResult result)
    {
        if (result.Tokens.Count > 0 && int.TryParse(result.Tokens[0].Value, out var value) && value < 0)
        {
            result.AddError($"--max-fps must be 0 (no cap) or a positive number of frames a second, not {value}");
        }
    }

    private static void RequireMsaa(OptionResult result)
    {
        if (result.Tokens.Count > 0 && int.TryParse(result.Tokens[0].Value, out var value) && value is not (0 or 4))
        {
            result.AddError($"--msaa must be 0 or 4, not {value}");
        }
    }

    private static void RequireAdsProfile(OptionResult result)
    {
        if (result.Tokens.Count > 0 && !AdsProfileNames.TryParse(result.Tokens[0].Value, out _))
        {
            result.AddError($"--ads-profile must be one of {string.Join(", ", AdsProfileNames.All)}, not {result.Tokens[0].Value}");
        }
    }

    private static void RequireMission(OptionResult result)
    {
        if (result.Tokens.Count > 0 && int.TryParse(result.Tokens[0].Value, out var value) && value is < 0 or > Game.Screens.UIManager.MaxLevel)
        {
            result.AddError($"--autoplay must be a mission from 0 to {Game.Screens.UIManager.MaxLevel}, not {value}");
        }
    }

    private static void RequireSpeed(OptionResult result)
    {
        if (result.Tokens.Count > 0
            && double.TryParse(result.Tokens[0].Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value)
            && !(value > 0 && value <= HostOptions.MaximumSpeed))
        {
            result.AddError($"--speed must be above 0 and at most {HostOptions.MaximumSpeed:0}, not {result.Tokens[0].Value}");
        }
    }

    // Beyond what a screen can be, the window library crashes or asks for gigabytes of frame buffer.
    private static void RequireWithin(OptionResult result, string name, int minimum, int maximum)
    {
        if (result.Tokens.Count == 0)
        {
            return;
        }

        // A value that is not a number already has the parser's own error.
        if (int.TryParse(result.Tokens[0].Value, out var value) && (value < minimum || value > maximum))
        {
            result.AddError($"{name} must be from {minimum} to {maximum} pixels, not {value}");
        }
    }

    private static void RequireTemplateSource(OptionResult result)
    {
        if (result.Tokens.Count > 0 && Platform.Firebase.RemoteTemplateSources.Problem(result.Tokens[0].Value) is { } problem)
        {
            result.AddError($"--remote-config {problem}");
        }
    }

    private static void RequireText(OptionResult result, string name)
    {
        if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
        {
            result.AddError($"{name} must not be empty");
        }
    }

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
    };
}
