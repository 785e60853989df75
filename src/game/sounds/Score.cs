using System;

namespace DairyLine.Game.Sounds;

/// A tune written one step per token: a note name starts a note, "-" holds it one more step,
/// "." is a step of rest and "|" marks a bar for the reader only. Enumerating it allocates nothing.
internal readonly ref struct Score
{
    private readonly ReadOnlySpan<char> text;

    public Score(ReadOnlySpan<char> text) => this.text = text;

    public Enumerator GetEnumerator() => new(text);

    public ref struct Enumerator
    {
        private ReadOnlySpan<char> rest;
        private int step;

        public Enumerator(ReadOnlySpan<char> text)
        {
            rest = text;
            step = 0;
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
                    step++;
                    continue;
                }
                int start = step++;
                int length = 1;
                while (Peek() is var next && (next is "-" || next is "|"))
                {
                    Take(out _);
                    if (next is "-") { length++; step++; }
                }
                Current = new ScoreNote(start, Note.Parse(token), length);
                return true;
            }
            return false;
        }

        private readonly ReadOnlySpan<char> Peek()
        {
            var copy = this;
            return copy.Take(out var token) ? token : ReadOnlySpan<char>.Empty;
        }

        private bool Take(out ReadOnlySpan<char> token)
        {
            rest = rest.TrimStart();
            if (rest.IsEmpty)
            {
                token = default;
                return false;
            }
            int end = rest.IndexOfAny(' ', '\n', '\t');
            if (end < 0) end = rest.Length;
            token = rest[..end];
            rest = rest[end..];
            return true;
        }
    }
}
