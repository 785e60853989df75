namespace DairyLine.Game.Sounds;

/// <summary>Praise and celebration: short tuned phrases in C major, each crowned with small bells.</summary>
internal static class Jingles
{
    public static void Good(float[] o)
    {
        var track = new Track(o, wraps: false);
        Chime(track, 0f, Note.Hz("G5"), 0.25f);
        Chime(track, 0.13f, Note.Hz("C6"), 0.3f);
        Voices.Bell(track, 0.13f, Note.Hz("C6"), 0.35f, 0.5f);
        Voices.Bell(track, 0.2f, Note.Hz("G6"), 0.25f, 0.2f);
    }

    public static void Final(float[] o)
    {
        var track = new Track(o, wraps: false);
        foreach (var n in new Score("C5 E5 G5 C6"))
            Chime(track, 0.085f * n.Step, Note.Hz(n.Midi), 0.45f);
        foreach (var n in new Score("G4 C5 E5"))
            Voices.Mallet(track, 0.255f + 0.012f * n.Step, Note.Hz(n.Midi), 0.6f, 0.35f);
        Voices.Bell(track, 0.255f, Note.Hz("C6"), 0.5f, 0.7f);

        // Sparkle: small quiet bells from the pentatonic scale, scattered after the arpeggio lands.
        foreach (var n in new Score("E6 G6 C6 D6 G6 E6 C6"))
        {
            float at = 0.3f + 0.075f * n.Step + 0.02f * Noise.Unit(41, n.Step);
            Voices.Bell(track, at, Note.Hz(n.Midi), 0.15f, 0.32f - 0.03f * n.Step);
        }
        Clip.FadeEdges(o, 0f, 0.3f);
    }

    /// <summary>Melody over a hand-voiced I-ii-I-V-I cadence; the last chord is left to ring.</summary>
    public static void Closing(float[] o)
    {
        var track = new Track(o, wraps: false);
        const float step = 0.2f;
        foreach (var n in new Score("E5 G5 | F5 D5 | E5 C5 | D5 B4 | C5 - - -"))
            Voices.Lead(track, n.Step * step, Note.Hz(n.Midi), n.Steps * step * 0.92f, 0.5f);
        foreach (var voice in new[] { "G4 - A4 - G4 - G4 - G4 - - -", "E4 - F4 - E4 - D4 - E4 - - -", "C4 - D4 - C4 - B3 - C4 - - -" })
        {
            foreach (var n in new Score(voice))
                Voices.Pad(track, n.Step * step, Note.Hz(n.Midi), n.Steps * step, 0.13f);
        }
        foreach (var n in new Score("C3 - D3 - E3 - G2 - C3 - - -"))
            Voices.Bass(track, n.Step * step, Note.Hz(n.Midi), n.Steps * step * 0.9f, 0.35f);
        // Bells ring in the last chord: the tonic, then a glint of the fifth and third above it.
        foreach (var n in new Score("C6 G6 E6"))
            Voices.Bell(track, 8 * step + 0.09f * n.Step, Note.Hz(n.Midi), 0.6f - 0.1f * n.Step, 0.7f - 0.15f * n.Step);
        Clip.FadeEdges(o, 0f, 0.25f);
    }

    /// <summary>A chime is a mallet with its lower octave struck softly beside it for body.</summary>
    private static void Chime(Track track, float at, float hz, float decay)
    {
        Voices.Mallet(track, at, hz, decay, 1f);
        Voices.Mallet(track, at, hz / 2f, decay * 1.2f, 0.4f);
    }
}
