using System.Globalization;
using System.Numerics;

namespace DairyLine.Platform;

/// <summary>The command line: --headless, --trace, --autoplay, --fixed-step, --seconds N, --settings-dir DIR,
/// --screenshot T=FILE (repeatable), --tap T=X,Y (repeatable), --seed N, --size WxH, --start-scene N, --patient, --frame-delay MS,
/// --language CODE, --help, --version. Every value is checked here, and a refusal names the option it is about.</summary>
public sealed class HostOptions
{
    /// <summary>The smallest window the game is laid out for, and the largest side a window may ask for.</summary>
    public const int MinWidth = 480, MinHeight = 270, MaxSide = 16384;

    public bool Headless { get; set; }
    public bool Trace { get; set; }
    public bool Autoplay { get; set; }
    public bool FixedStep { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
    public double? Seconds { get; set; }
    public string? SettingsDir { get; set; }
    public int? Seed { get; set; }
    /// <summary>The scene to begin in, instead of the first; for looking at one scene.</summary>
    public int StartScene { get; set; }
    /// <summary>A run whose pointer is moved by the program (the built-in player or --tap), not by a person.</summary>
    public bool PlaysByItself => Autoplay || Taps.Count > 0;
    /// <summary>The built-in player waits for the show-me hand before each move.</summary>
    public bool Patient { get; set; }
    /// <summary>Milliseconds added to every windowed frame, to try the game as a slow machine runs it.</summary>
    public int FrameDelayMs { get; set; }
    /// <summary>The language to speak instead of the system's ("de"); one the game has no words for is English.</summary>
    public string? Language { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public List<(double Time, string File)> Screenshots { get; } = new();
    /// <summary>Taps made at simulated times, at points in view units from the middle of the view, y up.</summary>
    public List<(double Time, Vector2 At)> Taps { get; } = new();

    public static string Usage(string program) =>
        $"usage: {program} [--headless] [--trace] [--autoplay] [--fixed-step] [--seconds N] [--settings-dir DIR] [--screenshot T=FILE.png] [--tap T=X,Y] [--seed N] [--size WxH] [--start-scene N] [--patient] [--frame-delay MS] [--language CODE] [--help] [--version]";

    /// <summary>What --help prints: the usage line, then every option, the keys and the exit codes.</summary>
    public static string HelpText(string program) => $$"""
        {{Usage(program)}}

        With no options the game opens its window and waits for the player.

          --headless          run without a window on a fixed 1/60 s step, as fast as the machine allows
          --autoplay          the built-in player plays: it makes the moves the show-me hand would show,
                              and stops with exit code 5 when no scene has started for a minute
          --patient           the built-in player waits to be shown each move
          --trace             print one line per event: t=<seconds> <event> <details>
          --seconds N         stop after N simulated seconds
          --start-scene N     begin in scene N (0 is the main menu)
          --settings-dir DIR  keep the saved settings in DIR (default: the user's config folder; a
                              --headless, --autoplay or --tap run without it keeps them in a temporary
                              folder)
          --screenshot T=FILE.png
                              save the window at simulated time T (repeatable; best with --fixed-step)
          --tap T=X,Y         tap at simulated time T, X,Y view units from the middle of the 16:9 view
                              (17.78 x 10), y up (repeatable; not with --autoplay)
          --fixed-step        the window follows the simulated clock, 1/60 s a frame
          --seed N            fix the random numbers
          --size WxH          open the window at that size ({{MinWidth}}x{{MinHeight}} to {{MaxSide}} a side)
          --frame-delay MS    make every frame MS milliseconds longer, as a slow machine runs it
          --language CODE     speak that language (de, pt_BR...) instead of the system's; one the
                              game has no words for is English
          --help, -h          print this and exit
          --version           print the version and exit

        Keys: Space, Enter or a gamepad's A make the move the show-me hand shows, a forklift hold
        included (one tap holds the control until that move is done); the arrow keys or a gamepad's
        stick drive the forklift; F11 fullscreen; M sound on and off; Ctrl+Shift+F3 the developer
        overlay; Esc asks before leaving (a click on the leave button, or Y or Enter held for two
        seconds).

        Exit codes: 0 done; 2 an option that cannot be used (the message names it); 3 no window can be
        opened (no X server at DISPLAY); 4 broken game data (the message names the file, the object and
        the field); 5 the built-in player is stuck; 6 a fault in play the game cannot go on from (the
        message names the scene, its station and the fault).

        Environment: DOTNET_EnableDiagnostics_IPC=1 keeps the .NET runtime's diagnostic port open for
        its tools (the installed game's launcher sets it to 0: no port at all).
        """;

    /// <summary>Reads the arguments; throws <see cref="HostOptionException"/> naming the option at fault.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // A following option is not a value: "--settings-dir --headless" lacks the folder.
            string Next() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new HostOptionException(a, "needs a value");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--trace": o.Trace = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--seconds": o.Seconds = ReadSeconds(a, Next(), allowZero: false); break;
                case "--settings-dir": o.SettingsDir = ReadFolder(a, Next()); break;
                case "--seed": o.Seed = ReadWhole(a, Next(), int.MinValue, int.MaxValue); break;
                case "--start-scene": o.StartScene = ReadWhole(a, Next(), 0, int.MaxValue); break;
                case "--patient": o.Patient = true; break;
                case "--frame-delay": o.FrameDelayMs = ReadWhole(a, Next(), 0, 1000); break;
                case "--size": (o.Width, o.Height) = ReadSize(a, Next()); break;
                case "--language": o.Language = ReadLanguage(a, Next()); break;
                case "--screenshot": o.Screenshots.Add(ReadScreenshot(a, Next())); break;
                case "--tap": o.Taps.Add(ReadTap(a, Next())); break;
                default: throw new HostOptionException(a, "is not an option");
            }
        }
        if (o.Headless && o.Screenshots.Count > 0)
            throw new HostOptionException("--screenshot", "needs a window and cannot be used with --headless");
        if (o.Autoplay && o.Taps.Count > 0)
            throw new HostOptionException("--tap", "taps instead of the built-in player and cannot be used with --autoplay");
        if (o.Headless) o.FixedStep = true;
        return o;
    }

    private static double ReadSeconds(string option, string text, bool allowZero)
    {
        // Invariant digits only: "5,5" is refused rather than read as 55, and NaN or infinity are no times.
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var v)
            || !double.IsFinite(v) || v > 1e9 || (v == 0 && !allowZero))
            throw new HostOptionException(option, $"wants a number of seconds{(allowZero ? "" : " above 0")} written like 12.5, got \"{text}\"");
        return v;
    }

    private static int ReadWhole(string option, string text, long min, long max)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new HostOptionException(option, $"wants a whole number from {min} to {max}, got \"{text}\"");
        return (int)v;
    }

    private static (int, int) ReadSize(string option, string text)
    {
        var wh = text.Split('x');
        if (wh.Length != 2)
            throw new HostOptionException(option, $"wants WIDTHxHEIGHT in pixels, like 1280x720, got \"{text}\"");
        return (ReadWhole(option + " width", wh[0], MinWidth, MaxSide), ReadWhole(option + " height", wh[1], MinHeight, MaxSide));
    }

    /// <summary>A language code, with a country or an encoding after it if need be: de, pt_BR, de_DE.UTF-8.</summary>
    private static string ReadLanguage(string option, string text) =>
        LanguageChoice.Code(text) ?? throw new HostOptionException(option, $"wants a language code like de or pt_BR, got \"{text}\"");

    private static string ReadFolder(string option, string text)
    {
        if (text.Length == 0 || text.Contains('\0', StringComparison.Ordinal))
            throw new HostOptionException(option, $"wants a folder, got \"{text}\"");
        try
        {
            Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new HostOptionException(option, $"wants a folder, got \"{text}\" ({e.Message})");
        }
        return text;
    }

    private static (double, Vector2) ReadTap(string option, string text)
    {
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        var xy = eq > 0 ? text[(eq + 1)..].Split(',') : [];
        if (xy.Length != 2) throw new HostOptionException(option, $"wants T=X,Y, like 3.5=6.2,-0.8, got \"{text}\"");
        double t = ReadSeconds(option + " time", text[..eq], allowZero: true);
        return (t, new Vector2(ReadPlace(option + " x", xy[0]), ReadPlace(option + " y", xy[1])));
    }

    private static float ReadPlace(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v)
            || !float.IsFinite(v) || Math.Abs(v) > 100)
            throw new HostOptionException(option, $"wants view units from -100 to 100 written like -0.8, got \"{text}\"");
        return v;
    }

    private static (double, string) ReadScreenshot(string option, string text)
    {
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        if (eq <= 0) throw new HostOptionException(option, $"wants T=FILE.png, got \"{text}\"");
        double t = ReadSeconds(option + " time", text[..eq], allowZero: true);
        var file = text[(eq + 1)..];
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || file.Length <= ".png".Length)
            throw new HostOptionException(option, $"saves PNG files only: the file must end in .png, got \"{file}\"");
        ReadFolder(option + " file", file);
        return (t, file);
    }
}

/// <summary>A command-line value that cannot be used, with the option it belongs to.</summary>
public sealed class HostOptionException(string option, string problem) : Exception($"{option} {problem}")
{
    public string Option { get; } = option;
}
