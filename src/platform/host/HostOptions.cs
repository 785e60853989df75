using System.Globalization;

namespace DairyLine.Platform;

/// <summary>The command line: --headless, --trace, --autoplay, --fixed-step, --seconds N, --settings-dir DIR,
/// --screenshot T=FILE (repeatable), --seed N, --size WxH, --start-scene N, --patient.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public bool Trace { get; set; }
    public bool Autoplay { get; set; }
    public bool FixedStep { get; set; }
    public double? Seconds { get; set; }
    public string? SettingsDir { get; set; }
    public int? Seed { get; set; }
    /// <summary>The scene to begin in, instead of the first; for looking at one scene.</summary>
    public int StartScene { get; set; }
    /// <summary>The built-in player waits for the show-me hand before each move.</summary>
    public bool Patient { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public List<(double Time, string File)> Screenshots { get; } = new();

    public const string Usage =
        "usage: DairyLine [--headless] [--trace] [--autoplay] [--fixed-step] [--seconds N] [--settings-dir DIR] [--screenshot T=FILE] [--seed N] [--size WxH] [--start-scene N] [--patient]";

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.\n{Usage}");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--trace": o.Trace = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--seconds": o.Seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--settings-dir": o.SettingsDir = Next(); break;
                case "--seed": o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--start-scene": o.StartScene = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--patient": o.Patient = true; break;
                case "--size":
                    var wh = Next().Split('x');
                    o.Width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                    o.Height = int.Parse(wh[1], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot":
                    var spec = Next();
                    int eq = spec.IndexOf('=');
                    if (eq <= 0) throw new ArgumentException($"--screenshot wants T=FILE, got \"{spec}\".");
                    o.Screenshots.Add((double.Parse(spec[..eq], CultureInfo.InvariantCulture), spec[(eq + 1)..]));
                    break;
                default: throw new ArgumentException($"unknown option \"{a}\".\n{Usage}");
            }
        }
        if (o.Headless) o.FixedStep = true;
        return o;
    }
}
