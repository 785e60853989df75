/*
 * Drives a foreach over a loop's samples with one counter that starts below zero for the warm-up
 * tail.
 */
namespace DairyLine.Game.Sounds;

/// <summary>Index sequence n-warm .. n-1, 0 .. n-1 without allocating; see <see cref="Clip.Cyclic"/>.</summary>
internal readonly struct CyclicPass
{
    private readonly int _n, _warm;

    public CyclicPass(int n, int warm)
    {
        _n = n;
        _warm = warm;
    }

    public Enumerator GetEnumerator() => new(_n, _warm);

    public struct Enumerator
    {
        private readonly int _n;
        private int _k;

        public Enumerator(int n, int warm)
        {
            _n = n;
            _k = -warm - 1;
        }

        /// <summary>
        /// With n 4 and warm 2, counts -2 and -1 give 2 and 3; a warm above n would give negative
        /// indices.
        /// </summary>
        public readonly int Current => _k < 0 ? _k + _n : _k;

        public bool MoveNext() => ++_k < _n;
    }
}
