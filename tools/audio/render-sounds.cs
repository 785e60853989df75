/*
 * Renders each clip SoundLibrary names to a WAV in the folder given as first argument, timing a
 * second render of each.
 */
using System.Diagnostics;
using DairyLine.Game.Sounds;

string outDir = args[0];
Directory.CreateDirectory(outDir);
foreach (string name in SoundLibrary.Names) SoundLibrary.Render(name);  // warm the JIT before timing
double totalMs = 0;
foreach (string name in SoundLibrary.Names)
{
    var clock = Stopwatch.StartNew();
    float[] samples = SoundLibrary.Render(name);
    // Read before the WAV is encoded and written, so the total covers rendering only.
    double ms = clock.Elapsed.TotalMilliseconds;
    totalMs += ms;
    File.WriteAllBytes(Path.Combine(outDir, name + ".wav"), SoundLibrary.ToWav(samples, SoundLibrary.SampleRate));
    // Peak is the largest absolute sample, so -0.8 prints as 0.800.
    Console.WriteLine($"{name,-14} {samples.Length / (double)SoundLibrary.SampleRate,7:F3} s  peak {samples.Max(MathF.Abs):F3}  {ms,6:F1} ms{(SoundLibrary.Loops(name) ? "  loop" : "")}");
}
Console.WriteLine($"rendered {SoundLibrary.Names.Count} clips in {totalMs:F0} ms into {outDir}");
