namespace DairyLine.Game.Sounds;

/// <summary>
/// The background tune, in C at about 110 beats a minute: an A section (the flute's tune over oom-pah),
/// a gentler B section that climbs through F, G, Em and Am on a marimba, then both again dressed
/// differently (the A tune with a new answer and bells doubling the flute, then the flute taking the B
/// tune over a rolling marimba).
/// Thirty-two bars, about seventy seconds, before anything repeats. A soft pad holds every chord, so the
/// tune never thins to silence between phrases. Everything is mixed into a wrapping track, so notes
/// ringing past the last bar carry on into the first and the loop has no seam.
/// </summary>
internal static class Music
{
    /// <summary>An eighth note, in whole samples so every bar lands on the same sample each time round.</summary>
    public const int StepSamples = 12027;
    private const int StepsPerBar = 8;
    private const int BarsPerSection = 8;
    private const int StepsPerSection = StepsPerBar * BarsPerSection;

    private const string TuneA =
        "E5 - - G5 E5 - C5 - | A4 - C5 - E5 - - . | F5 - E5 - D5 - C5 - | D5 - - - G4 - . . | " +
        "E5 - - G5 E5 - C5 - | A5 - G5 - E5 - C5 - | F5 - A5 - G5 - F5 - | D5 - G5 - F5 - D5 - |";

    /// <summary>The A tune again with a new answer in its second half, climbing to the top C.</summary>
    private const string TuneA2 =
        "E5 - - G5 E5 - C5 - | A4 - C5 - E5 - - . | F5 - E5 - D5 - C5 - | D5 - - - G4 - . . | " +
        "C6 - - B5 G5 - E5 - | A5 - - G5 E5 - - . | F5 - G5 - A5 - C6 - | B5 - - A5 G5 - . . |";

    private const string ChordsA = "C Am F G C Am F G";

    private const string TuneB =
        "C5 - F5 - A5 - G5 F5 | D5 - G5 - B5 - A5 G5 | E5 - G5 - B5 - - - | A5 - G5 - E5 - . . | " +
        "F5 - - E5 D5 - F5 - | G5 - - F5 E5 - D5 - | E5 - C5 - G4 - C5 - | D5 - - - G4 - B4 - |";

    private const string ChordsB = "F G Em Am Dm G C G";

    private enum Dress { Plain, Bells, Marimba, RollingMarimba }

    private static readonly (string Tune, string Chords, Dress Dress)[] Form =
    [
        (TuneA, ChordsA, Dress.Plain),
        (TuneB, ChordsB, Dress.Marimba),
        (TuneA2, ChordsA, Dress.Bells),
        (TuneB, ChordsB, Dress.RollingMarimba),
    ];

    public const int Length = StepSamples * StepsPerSection * 4;

    public static void Fill(float[] o)
    {
        var track = new Track(o, wraps: true);
        float step = Clip.Seconds(StepSamples);
        for (int s = 0; s < Form.Length; s++)
        {
            var (tune, chords, dress) = Form[s];
            float start = s * StepsPerSection * step;
            Melody(track, tune, dress, start, step);
            int bar = 0;
            foreach (var range in chords.AsSpan().Split(' '))
            {
                float at = start + bar * StepsPerBar * step;
                Accompany(track, chords.AsSpan()[range], dress, at, step);
                Drums(track, dress, at, step, s * BarsPerSection + bar);
                bar++;
            }
        }
    }

    private static void Melody(Track track, string tune, Dress dress, float start, float step)
    {
        foreach (var n in new Score(tune))
        {
            float at = start + n.Step * step;
            float hz = Note.Hz(n.Midi);
            if (dress == Dress.Marimba)
            {
                // A wooden bar with its lower octave struck softly beside it for body.
                Voices.Mallet(track, at, hz, 0.22f + 0.05f * n.Steps, 0.55f);
                Voices.Mallet(track, at, hz / 2f, 0.3f, 0.18f);
                continue;
            }
            Voices.Lead(track, at, hz, (n.Steps - 0.2f) * step, 0.5f);
            if (dress == Dress.Bells) Voices.Ping(track, at, 2f * hz, 0.18f, 0.07f);
        }
    }

    /// <summary>Root and fifth in the bass on beats one and three; the chord plucked on two and four in the
    /// A tune and rolled in eighths under the flute's B tune; a pad under all of it.</summary>
    private static void Accompany(Track track, ReadOnlySpan<char> chord, Dress dress, float at, float step)
    {
        int root = Note.PitchClass(chord, out _);
        bool minor = chord.EndsWith("m");
        int bass = 41 + (root - 5 + 12) % 12;
        bool gentle = dress is Dress.Marimba or Dress.RollingMarimba;
        Voices.Bass(track, at, Note.Hz(bass), 2.6f * step, gentle ? 0.38f : 0.45f);
        Voices.Bass(track, at + 4 * step, Note.Hz(bass + 7), 2.6f * step, gentle ? 0.32f : 0.38f);

        Span<int> triad = [root, root + (minor ? 3 : 4), root + 7];
        for (int k = 0; k < triad.Length; k++)
        {
            // Fold each chord tone into G3..F#4 so the voicing stays close and mellow.
            float hz = Note.Hz(55 + (triad[k] - 7 + 24) % 12);
            Voices.Pad(track, at, hz, StepsPerBar * step, 0.05f);
            if (dress == Dress.RollingMarimba)
            {
                for (int e = k; e < StepsPerBar; e += triad.Length)
                    Voices.Mallet(track, at + e * step, 2f * hz, 0.12f, e % 4 == 0 ? 0.12f : 0.08f);
            }
            else if (!gentle)
            {
                Voices.Mallet(track, at + 2 * step, hz, 0.12f, 0.12f);
                Voices.Mallet(track, at + 6 * step, hz, 0.12f, 0.1f);
            }
        }
    }

    /// <summary>A soft kick and a shaker; the B tune keeps only the kick on one and a lighter shaker.</summary>
    private static void Drums(Track track, Dress dress, float at, float step, int bar)
    {
        bool gentle = dress is Dress.Marimba or Dress.RollingMarimba;
        Voices.Thump(track, at, 130f, 55f, 0.03f, 0.07f, 0.45f);
        if (!gentle) Voices.Thump(track, at + 4 * step, 130f, 55f, 0.03f, 0.07f, 0.35f);
        float shaker = gentle ? 0.7f : 1f;
        for (int s = 1; s < StepsPerBar; s += 2)
            Voices.Burst(track, at + s * step, 191u + (uint)(bar * StepsPerBar + s), 3000f, 1.2f, 0.02f, shaker * (s == 3 || s == 7 ? 0.12f : 0.08f));
        if (bar % 4 == 3)
        {
            // A wood-block pickup at the end of each phrase.
            Voices.Ping(track, at + 6.5f * step, 820f, 0.025f, 0.12f);
            Voices.Ping(track, at + 7f * step, 680f, 0.025f, 0.14f);
        }
    }
}
