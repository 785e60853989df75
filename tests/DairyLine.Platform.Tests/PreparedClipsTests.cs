using System.Collections.Concurrent;

namespace DairyLine.Platform.Tests;

public sealed class PreparedClipsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dairyline-scenes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private sealed class CountingClips : IClipSource
    {
        public readonly ConcurrentDictionary<string, int> Asked = new();

        public int SampleRate => 1000;

        public AudioClip? Get(string name)
        {
            Asked.AddOrUpdate(name, 1, (_, n) => n + 1);
            return name == "missing" ? null : new AudioClip(name, new float[10], 1000, false);
        }
    }

    [Fact]
    public void EachClipIsMadeOnceWhetherTheSceneOrTheBackgroundAsksFirst()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "scenes.json"), """["a.json", "b.json"]""");
        File.WriteAllText(Path.Combine(_dir, "a.json"), """
            { "objects": [ { "name": "m", "components": [ { "type": "SoundSource", "clip": "music" } ],
              "children": [ { "name": "p", "components": [ { "type": "SoundSource", "clip": "pop" } ] } ] } ] }
            """);
        File.WriteAllText(Path.Combine(_dir, "b.json"), """{ "objects": [ { "name": "x", "components": [ { "type": "SoundSource", "clip": "missing" } ] } ] }""");
        var source = new CountingClips();
        var clips = new PreparedClips(source, _dir, new DiagnosticLog());
        var pop = clips.Get("pop");
        Assert.Same(pop, clips.Get("pop"));
        Assert.Equal("pop", pop!.Name);
        Assert.Null(clips.Get("missing"));
        Assert.Null(clips.Get("missing"));
        Assert.NotNull(clips.Get("music"));
        Assert.All(source.Asked.Values, n => Assert.Equal(1, n));
    }
}
