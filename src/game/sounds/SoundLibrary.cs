namespace DairyLine.Game.Sounds;

// Stand-in until the synthesised library lands: short silence for every name.
public static class SoundLibrary
{
    public const int SampleRate = 44100;
    private static readonly string[] AllNames = { "pop", "good", "final", "pick", "drop", "beep", "coming", "milkPour", "attach", "detach", "screwDriver", "stamp", "moveOut", "closingJingle", "butter", "drain", "milkFilling", "music", "machineHum", "truckMotor", "fire", "motor", "chain", "lifter" };
    public static IReadOnlyList<string> Names => AllNames;
    public static bool Loops(string name) => name is "music" or "machineHum" or "truckMotor" or "fire" or "motor" or "chain" or "lifter" or "milkPour" or "screwDriver" or "milkFilling";
    public static float[] Render(string name) => new float[SampleRate / 4];
}
