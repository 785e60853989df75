using System;

namespace DairyLine.Game.Sounds;

/// The background tune: eight bars in C at about 110 beats a minute, oom-pah accompaniment under
/// a flute-like melody, with a soft kick and shaker. Everything is mixed into a wrapping track, so
/// notes ringing past the last bar carry on into the first and the loop has no seam.
internal static class Music
{
    /// An eighth note, in whole samples so every bar lands on the same sample each time round.
    public const int StepSamples = 12027;
    private const int StepsPerBar = 8;
    private const int Bars = 8;
    public const int Length = StepSamples * StepsPerBar * Bars;

    private const string Melody =
        "E5 - - G5 E5 - C5 - | A4 - C5 - E5 - - . | F5 - E5 - D5 - C5 - | D5 - - - G4 - . . | " +
        "E5 - - G5 E5 - C5 - | A5 - G5 - E5 - C5 - | F5 - A5 - G5 - F5 - | D5 - G5 - F5 - D5 - |";

    private const string Chords = "C Am F G C Am F G";

    public static void Fill(float[] o)
    {
        var track = new Track(o, wraps: true);
        float step = Clip.Seconds(StepSamples);

        foreach (var n in new Score(Melody))
            Voices.Lead(track, n.Step * step, Note.Hz(n.Midi), (n.Steps - 0.2f) * step, 0.5f);

        int bar = 0;
        foreach (var range in Chords.AsSpan().Split(' '))
        {
            var name = Chords.AsSpan()[range];
            float at = bar * StepsPerBar * step;
            Accompany(track, name, at, step);
            Drums(track, at, step, bar);
            bar++;
        }
    }

    /// Root and fifth in the bass on beats one and three, the chord plucked on two and four.
    private static void Accompany(Track track, ReadOnlySpan<char> chord, float at, float step)
    {
        int root = Note.PitchClass(chord, out _);
        bool minor = chord.EndsWith("m");
        int bass = 41 + (root - 5 + 12) % 12;
        Voices.Bass(track, at, Note.Hz(bass), 2.6f * step, 0.45f);
        Voices.Bass(track, at + 4 * step, Note.Hz(bass + 7), 2.6f * step, 0.38f);

        Span<int> triad = [root, root + (minor ? 3 : 4), root + 7];
        foreach (int pitch in triad)
        {
            // Fold each chord tone into G3..F#4 so the voicing stays close and mellow.
            float hz = Note.Hz(55 + (pitch - 7 + 24) % 12);
            Voices.Mallet(track, at + 2 * step, hz, 0.12f, 0.12f);
            Voices.Mallet(track, at + 6 * step, hz, 0.12f, 0.1f);
        }
    }

    private static void Drums(Track track, float at, float step, int bar)
    {
        Voices.Thump(track, at, 130f, 55f, 0.03f, 0.07f, 0.45f);
        Voices.Thump(track, at + 4 * step, 130f, 55f, 0.03f, 0.07f, 0.35f);
        for (int s = 1; s < StepsPerBar; s += 2)
            Voices.Burst(track, at + s * step, 191u + (uint)(bar * StepsPerBar + s), 3000f, 1.2f, 0.02f, s == 3 || s == 7 ? 0.12f : 0.08f);
        if (bar % 4 == 3)
        {
            // A wood-block pickup at the end of each phrase.
            Voices.Ping(track, at + 6.5f * step, 820f, 0.025f, 0.12f);
            Voices.Ping(track, at + 7f * step, 680f, 0.025f, 0.14f);
        }
    }
}
