using DairyLine.Game;
using DairyLine.Game.Autoplay;
using DairyLine.Game.Sounds;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

string outDir = args[0];
Directory.CreateDirectory(outDir);
var device = MixingAudioDevice.LikeTheDesktop(SoundLibrary.SampleRate);
using var h = GameHarness.For(new DairyLineGame(), adjust: app => app.With("houseAds", false), audio: device);
var player = new Autoplayer(h.Runtime, h.Pointer);
h.Load(0);
while (!player.Finished && player.Failure == null && h.Time < 420)
{
    player.BeforeFrame();
    // What sounds during the step is mixed before it, so a sound the step starts (its trace line stamped
    // with the step's end) sounds from that moment on, as the device's thread would next play it.
    device.Advance(GameHarness.Step);
    h.Frames();
}
if (player.Failure != null) { Console.Error.WriteLine(player.Failure); return 5; }
File.WriteAllLines(Path.Combine(outDir, "trace.txt"), h.Trace.Lines);
File.WriteAllBytes(Path.Combine(outDir, "line.wav"), WavEncoder.Encode([.. device.Output], device.SampleRate));
File.WriteAllBytes(Path.Combine(outDir, "gain.wav"), WavEncoder.Encode([.. device.Gain], device.SampleRate));
Console.WriteLine($"{h.Time:0.0} s of line mixed into {outDir}");
return 0;
