using System.Diagnostics;
using System.Globalization;
using System.Text;
using DairyLine.Game;
using DairyLine.Game.Effects;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

// A busy scene: 60 sprites, 3 emitters always emitting, 20 looping tweens; stepped headless on the fixed
// step. Prints per-frame update time (mean, p99), frames per simulated second, and bytes allocated per
// frame in steady state.
const int Sprites = 60, Frames = 3000, Warmup = 600;
var objects = new StringBuilder();
for (int i = 0; i < Sprites; i++)
{
    float x = -8f + (i % 12) * 1.4f, y = -4f + (i / 12) * 1.8f;
    objects.Append(CultureInfo.InvariantCulture, $$"""{ "name": "s{{i}}", "position": [{{x}}, {{y}}], "components": [ { "type": "SpriteRenderer", "sprite": "common/next", "sortingOrder": {{i % 5}} }, { "type": "BoxCollider2D", "size": [1, 1] } ] },""");
}
for (int i = 0; i < 3; i++)
    objects.Append(CultureInfo.InvariantCulture, $$"""{ "name": "e{{i}}", "position": [{{i * 4 - 4}}, 0], "components": [ { "type": "ParticleEmitter", "rate": 40, "burst": 30, "lifetime": 1.5 } ] },""");
var scene = $$"""{ "controller": "Camera2D", "objects": [ {{objects}} { "name": "Main Camera", "components": [ { "type": "Camera2D" } ] } ] }""";

using var h = GameHarness.FromJson(new[] { typeof(DairyLineGame) }, scene);
h.Load(0);
for (int i = 0; i < 20; i++)
{
    var o = h.Get("s" + i);
    if (i % 2 == 0) o.AddComponent<ScaleBtnEffect>(); else o.AddComponent<ButtonEffect>();
}
for (int i = 0; i < 3; i++) h.Get<ParticleEmitter>("e" + i).Play();

var times = new double[Frames];
for (int i = 0; i < Warmup; i++) h.Frames(1);
long before = GC.GetAllocatedBytesForCurrentThread();
var clock = Stopwatch.StartNew();
for (int i = 0; i < Frames; i++)
{
    long t0 = clock.ElapsedTicks;
    h.Runtime.Step(GameHarness.Step);
    times[i] = (clock.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
}
double wall = clock.Elapsed.TotalSeconds;
long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
Array.Sort(times);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"headless update: mean {times.Average():F4} ms, p99 {times[(int)(Frames * 0.99)]:F4} ms per frame; {Frames / wall / 60.0:F0}x real time ({Frames / wall:F0} frames/s); {allocated / (double)Frames:F1} bytes allocated per frame; tweens {h.Runtime.Tweens.Count}"));
return 0;
