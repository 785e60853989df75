namespace DairyLine.Game.Sounds;

/// <summary>Every sound in the game, synthesised on request. Rendering is deterministic, so a clip is the
/// same on every machine and in every test run.</summary>
public static class SoundLibrary
{
    /// <summary>Every clip is rendered at this rate, mono.</summary>
    public const int SampleRate = 44100;

    // Loudness targets: effects sit well above the loops they play over. Steady tones sound louder than
    // noise or clatter at the same peak, so the hums get a lower one.
    private const float Effect = 0.8f, ActionLoop = 0.5f, AmbientLoop = 0.4f, TonalLoop = 0.3f, MusicPeak = 0.45f;

    private static readonly ClipRecipe[] Recipes =
    [
        OneShot("pop", 0.15f, 0.7f, UiSounds.Pop),
        OneShot("good", 0.6f, Effect, Jingles.Good),
        OneShot("final", 1.2f, 0.85f, Jingles.Final),
        OneShot("pick", 0.12f, 0.65f, UiSounds.Pick),
        OneShot("drop", 0.15f, 0.75f, UiSounds.Drop),
        OneShot("beep", 0.5f, 0.6f, ToolSounds.Beep),
        OneShot("coming", 0.5f, 0.7f, UiSounds.Coming),
        Looping("milkPour", 4f, ActionLoop, LiquidSounds.MilkPour),
        OneShot("attach", 0.25f, Effect, ToolSounds.Attach),
        OneShot("detach", 0.35f, 0.75f, ToolSounds.Detach),
        Looping("screwDriver", 3f, ActionLoop, ToolSounds.ScrewDriver),
        OneShot("stamp", 0.3f, 0.85f, ToolSounds.Stamp),
        OneShot("moveOut", 0.6f, 0.7f, UiSounds.MoveOut),
        OneShot("closingJingle", 2.5f, Effect, Jingles.Closing),
        OneShot("butter", 1.5f, 0.7f, LiquidSounds.Butter),
        OneShot("drain", 2f, 0.75f, LiquidSounds.Drain),
        Looping("milkFilling", 2f, ActionLoop, LiquidSounds.MilkFilling),
        new("music", Music.Length, true, MusicPeak, Music.Fill),
        Looping("machineHum", 4f, TonalLoop, MachineLoops.MachineHum),
        Looping("truckMotor", 2f, 0.45f, MachineLoops.TruckMotor),
        Looping("fire", 3f, AmbientLoop, MachineLoops.Fire),
        Looping("motor", 2f, TonalLoop, MachineLoops.Motor),
        Looping("chain", 2f, 0.45f, MachineLoops.Chain),
        Looping("lifter", 2f, TonalLoop, MachineLoops.Lifter),
        OneShot("tapSound", 0.1f, 0.55f, UiSounds.Tap),
        OneShot("mooSound", 1.3f, 0.75f, AnimalSounds.Moo),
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
        Clip.Normalize(samples, recipe.Peak);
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

    private static ClipRecipe OneShot(string name, float seconds, float peak, Action<float[]> fill) =>
        new(name, Clip.Samples(seconds), false, peak, fill);

    private static ClipRecipe Looping(string name, float seconds, float peak, Action<float[]> fill) =>
        new(name, Clip.Samples(seconds), true, peak, fill);
}
