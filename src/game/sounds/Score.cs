/*
 * Walks a tune string token by token and yields each note with its start step, pitch and length.
 * MoveNext passes over bar marks, counts rests, and on a note looks ahead through Peek to absorb
 * the holds behind it; Take does the cutting for both. The running step count is the only clock,
 * so a note's start depends on the tokens before it.
 */
namespace DairyLine.Game.Sounds;

/// <summary>A tune written one step per token: a note name starts a note, "-" holds it one more step,
/// "." is a step of rest and "|" marks a bar for the reader only. Enumerating it allocates nothing.</summary>
internal readonly ref struct Score
{
    private readonly ReadOnlySpan<char> _text;

    public Score(ReadOnlySpan<char> text) => _text = text;

    public Enumerator GetEnumerator() => new(_text);

    public ref struct Enumerator
    {
        private ReadOnlySpan<char> _rest;
        private int _step;

        public Enumerator(ReadOnlySpan<char> text)
        {
            _rest = text;
            _step = 0;
            Current = default;
        }

        public ScoreNote Current { get; private set; }

        public bool MoveNext()
        {
            while (Take(out var token))
            {
                if (token is "|") continue;
                if (token is "." or "-")
                {
                    _step++;
                    continue;
                }
                int start = _step++;
                int length = 1;
                // Bar marks are swallowed without adding length, so a hold can cross a bar line.
                // In "E5 - - G5", E5 gets start 0 and length 3, and G5 starts at 3.
                while (Peek() is var next && (next is "-" || next is "|"))
                {
                    Take(out _);
                    if (next is "-") { length++; _step++; }
                }
                Current = new ScoreNote(start, Note.Parse(token), length);
                return true;
            }
            return false;
        }

        private readonly ReadOnlySpan<char> Peek()
        {
            // Take advances only this copy of the struct, so the real position stays put.
            var copy = this;
            return copy.Take(out var token) ? token : ReadOnlySpan<char>.Empty;
        }

        private bool Take(out ReadOnlySpan<char> token)
        {
            _rest = _rest.TrimStart();
            if (_rest.IsEmpty)
            {
                token = default;
                return false;
            }
            int end = _rest.IndexOfAny(' ', '\n', '\t');
            if (end < 0) end = _rest.Length;
            token = _rest[..end];
            _rest = _rest[end..];
            return true;
        }
    }
}
