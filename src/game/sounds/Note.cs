namespace DairyLine.Game.Sounds;

/// <summary>Note names to MIDI numbers and frequencies, so tunes can be written the way they are hummed.</summary>
internal static class Note
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Parse(name));

    /// <summary>"C4" is 60, "F#5" 78, "Bb3" 58.</summary>
    public static int Parse(ReadOnlySpan<char> name)
    {
        int pitch = PitchClass(name, out int used);
        if (used == name.Length || !int.TryParse(name[used..], out int octave))
            throw new FormatException($"'{name}' is not a note name like C4 or F#5.");
        return (octave + 1) * 12 + pitch;
    }

    /// <summary>Semitones above C of a name like "Bb" or "F#"; <paramref name="used"/> says how many
    /// characters it took.</summary>
    public static int PitchClass(ReadOnlySpan<char> name, out int used)
    {
        int pitch = name.IsEmpty ? -1 : name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (pitch < 0) throw new FormatException($"'{name}' does not start with a note letter.");
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pitch++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pitch--; used = 2; }
        return (pitch + 12) % 12;
    }
}
