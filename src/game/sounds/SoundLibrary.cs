namespace DairyLine.Game.Sounds;

/// <summary>Every sound in the game, synthesised on request. Rendering is deterministic, so a clip is the
/// same on every machine and in every test run.</summary>
public static class SoundLibrary
{
    /// <summary>Every clip is rendered at this rate, mono.</summary>
    public const int SampleRate = 44100;

    // Loudness targets. The music, at the volume its scene object plays it (0.9), has an RMS of about
    // -22 dBFS; short sounds are matched by their loudest 50 ms (the ear compares short sounds by that,
    // not by their peak), each a set step above the music: praise 8 dB (two often sound together), the
    // sounds of the work 7.5 dB, the pops and taps that come every few seconds 6.7 dB. The loops sit just
    // over the music, the ones that are the task itself (a pour, the screwdriver) a little more; steady
    // tones sound louder than noise or clatter at the same peak, so the hums get a lower one.
    private const float Praise = -14f, Work = -14.5f, Touch = -15.3f;
    private const float ActionLoop = 0.8f, AmbientLoop = 0.4f, TonalLoop = 0.3f, MusicPeak = 0.45f;

    /// <summary>The loudest 50 ms of a short sound, over which its loudness is set.</summary>
    public const float LoudnessWindow = 0.05f;

    /// <summary>No sample of a clip goes past this, however loud its target.</summary>
    public const float MaxPeak = 0.9f;

    private static readonly ClipRecipe[] Recipes =
    [
        OneShot("pop", 0.15f, Touch, UiSounds.Pop),
        OneShot("good", 0.6f, Praise, Jingles.Good),
        OneShot("final", 1.2f, Praise, Jingles.Final),
        OneShot("pick", 0.12f, Work, UiSounds.Pick),
        OneShot("drop", 0.15f, Work, UiSounds.Drop),
        OneShot("clunk", 0.3f, Work, UiSounds.Clunk),
        OneShot("beep", 0.5f, Work, ToolSounds.Beep),
        OneShot("coming", 0.5f, Work, UiSounds.Coming),
        Looping("milkPour", 4f, ActionLoop, LiquidSounds.MilkPour),
        OneShot("attach", 0.25f, Work, ToolSounds.Attach),
        OneShot("detach", 0.35f, Work, ToolSounds.Detach),
        Looping("screwDriver", 3f, ActionLoop, ToolSounds.ScrewDriver),
        OneShot("stamp", 0.3f, Work, ToolSounds.Stamp),
        OneShot("moveOut", 0.6f, Work, UiSounds.MoveOut),
        OneShot("closingJingle", 2.5f, Praise, Jingles.Closing),
        OneShot("butter", 1.5f, Work, LiquidSounds.Butter),
        OneShot("drain", 2f, Work, LiquidSounds.Drain),
        Looping("milkFilling", 2f, ActionLoop, LiquidSounds.MilkFilling),
        new("music", Music.Length, true, MusicPeak, Music.Fill),
        Looping("machineHum", 4f, TonalLoop, MachineLoops.MachineHum),
        Looping("truckMotor", 2f, 0.55f, MachineLoops.TruckMotor),
        Looping("fire", 3f, AmbientLoop, MachineLoops.Fire),
        Looping("motor", 2f, TonalLoop, MachineLoops.Motor),
        Looping("chain", 2f, 0.6f, MachineLoops.Chain),
        Looping("lifter", 2f, TonalLoop, MachineLoops.Lifter),
        OneShot("tapSound", 0.1f, Touch, UiSounds.Tap),
        OneShot("mooSound", 1.3f, Work, AnimalSounds.Moo),
    ];

    private static readonly Dictionary<string, ClipRecipe> ByName =
        Recipes.ToDictionary(r => r.Name, StringComparer.Ordinal);

    /// <summary>Every clip name the game can ask for.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Recipes.Select(r => r.Name).ToArray());

    /// <summary>How many samples <see cref="Render"/> makes for the clip, known without making them.</summary>
    public static int SampleCount(string name) => Find(name).Samples;

    /// <summary>True for clips meant to loop seamlessly (music, motors, hums).</summary>
    public static bool Loops(string name) => Find(name).Loops;

    /// <summary>Mono samples in [-1, 1], peak at most 0.9. A fresh array each call, so callers may keep or
    /// change it.</summary>
    public static float[] Render(string name)
    {
        var recipe = Find(name);
        var samples = new float[recipe.Samples];
        recipe.Fill(samples);
        if (!recipe.Loops) Clip.FadeEdges(samples, 0.002f, 0.008f);
        if (float.IsNaN(recipe.Loudness)) Clip.Normalize(samples, recipe.Peak);
        else Clip.NormalizeLoudness(samples, recipe.Loudness, LoudnessWindow, recipe.Peak);
        return samples;
    }

    /// <summary>16-bit PCM mono WAV bytes (RIFF) of the samples, for listening to a clip outside the
    /// game.</summary>
    public static byte[] ToWav(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return DairyLine.Platform.WavEncoder.Encode(samples, sampleRate);
    }

    private static ClipRecipe Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return ByName.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"There is no sound called '{name}'.", nameof(name));
    }

    /// <summary>A short sound whose loudest 50 ms have the RMS of <paramref name="loudnessDb"/> dBFS.</summary>
    private static ClipRecipe OneShot(string name, float seconds, float loudnessDb, Action<float[]> fill) =>
        new(name, Clip.Samples(seconds), false, MaxPeak, fill, MathF.Pow(10f, loudnessDb / 20f));

    private static ClipRecipe Looping(string name, float seconds, float peak, Action<float[]> fill) =>
        new(name, Clip.Samples(seconds), true, peak, fill);
}
