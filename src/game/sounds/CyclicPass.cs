namespace DairyLine.Game.Sounds;

/// Index sequence n-warm .. n-1, 0 .. n-1 without allocating; see Clip.Cyclic.
internal readonly struct CyclicPass
{
    private readonly int n, warm;

    public CyclicPass(int n, int warm)
    {
        this.n = n;
        this.warm = warm;
    }

    public Enumerator GetEnumerator() => new(n, warm);

    public struct Enumerator
    {
        private readonly int n;
        private int k;

        public Enumerator(int n, int warm)
        {
            this.n = n;
            k = -warm - 1;
        }

        public readonly int Current => k < 0 ? k + n : k;

        public bool MoveNext() => ++k < n;
    }
}
