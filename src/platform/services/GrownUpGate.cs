using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// The question asked before any web page opens, so that a young child cannot leave the game by chance: three
/// numbers written in words ("seven, two, five") to be tapped in order on a keypad of digits. A wrong tap
/// anywhere starts again with new numbers, and the third wrong tap closes the gate; the close button closes
/// it at once. One pass opens the one page it was asked for. When that page cannot be opened the gate says
/// so, with the address, until it is closed.
/// <para>Everything is laid out in view units from the centre of the view (y up), so it is pressed the same
/// headless and in a window; the desktop draws it on top of everything. A tap is a press and a release on
/// the same key.</para>
/// </summary>
public sealed class GrownUpGate
{
    public const int Digits = 3;
    public const int MaxMisses = 3;
    public const float CardWidth = 10.4f, CardHeight = 6.6f, KeySize = 1.3f, CloseRadius = 0.5f;
    /// <summary>The words' sizes and the widths they keep within, in view units: the title clear of the close
    /// button, the prompt inside the card's margins. Longer words are drawn smaller.</summary>
    public const float TitleSize = 0.62f, TitleWidth = 8f, PromptSize = 0.46f, PromptWidth = 9.6f, OkSize = 0.55f;

    private readonly Random _random;
    private readonly GateWords _words;
    private readonly int[] _expected = new int[Digits];
    private readonly object _failureLock = new();
    private (string Address, string Why)? _pendingFailure;
    private Target _pressed = Target.None;

    public GrownUpGate(int seed, GateWords? words = null)
    {
        _random = new Random(seed);
        _words = words ?? GateWords.Plain;
    }

    public GateState State { get; private set; }
    public bool IsOpen => State != GateState.Closed;
    /// <summary>The page waiting behind the gate, or the one that could not be opened.</summary>
    public string Address { get; private set; } = "";
    public IReadOnlyList<int> Expected => _expected;
    /// <summary>How many of the numbers have been tapped right so far.</summary>
    public int Entered { get; private set; }
    public int Misses { get; private set; }
    /// <summary>Why the page could not be opened, while <see cref="State"/> is <see cref="GateState.Failed"/>.</summary>
    public string FailureReason { get; private set; } = "";

    public string Title => State == GateState.Failed ? _words.Failed : _words.Title;
    /// <summary>The numbers to tap, written in words.</summary>
    public string Prompt { get; private set; } = "";
    /// <summary>The word on the button that closes the notice that a page could not be opened.</summary>
    public string Ok => _words.Ok;

    /// <summary>Raised with the address when the gate was passed: the page is to be opened now.</summary>
    public event Action<string>? Passed;
    /// <summary>Raised with a short word for each thing that happens, for the trace.</summary>
    public event Action<string>? Changed;

    /// <summary>Opens the gate for a page; false, and nothing changes, while it is already open.</summary>
    public bool Ask(string address)
    {
        if (IsOpen) return false;
        Address = address;
        Misses = 0;
        NewNumbers();
        State = GateState.Asking;
        Changed?.Invoke("ask " + address);
        return true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        State = GateState.Closed;
        _pressed = Target.None;
        Changed?.Invoke("close");
    }

    /// <summary>Says the page could not be opened; safe to call from any thread, shown from the next frame.</summary>
    public void ReportFailure(string address, string why)
    {
        lock (_failureLock) _pendingFailure = (address, why);
    }

    /// <summary>Called once a frame on the game's thread.</summary>
    public void Tick()
    {
        (string Address, string Why)? failure;
        lock (_failureLock)
        {
            failure = _pendingFailure;
            _pendingFailure = null;
        }
        if (failure is not { } f) return;
        Address = f.Address;
        FailureReason = f.Why;
        State = GateState.Failed;
        _pressed = Target.None;
        Changed?.Invoke("failed " + f.Address);
    }

    /// <summary>Centre of a digit's key: 1 to 5 on the upper row, 6 to 9 and 0 on the lower.</summary>
    public static Vector2 KeyCentre(int digit)
    {
        int slot = digit == 0 ? 9 : digit - 1;
        return new Vector2((slot % 5 - 2) * 1.6f, slot < 5 ? -0.45f : -1.95f);
    }

    public static Vector2 CloseCentre { get; } = new(CardWidth / 2f - 0.55f, CardHeight / 2f - 0.55f);

    /// <summary>The button that closes the notice that a page could not be opened.</summary>
    public static Vector2 OkCentre { get; } = new(0, -2.1f);
    public const float OkWidth = 2.4f, OkHeight = 1.1f;

    internal void Press(Vector2 view) => _pressed = TargetAt(view);

    internal void Release(Vector2 view)
    {
        var pressed = _pressed;
        _pressed = Target.None;
        if (!IsOpen || pressed != TargetAt(view)) return;
        if (pressed.Kind == TargetKind.Close) { Close(); return; }
        if (State != GateState.Asking) return;
        if (pressed.Kind == TargetKind.Key && pressed.Digit == _expected[Entered])
        {
            Entered++;
            if (Entered < Digits) return;
            State = GateState.Closed;
            Changed?.Invoke("pass");
            Passed?.Invoke(Address);
            return;
        }
        Misses++;
        Changed?.Invoke("miss");
        if (Misses >= MaxMisses) Close();
        else NewNumbers();
    }

    private void NewNumbers()
    {
        for (int i = 0; i < Digits; i++) _expected[i] = _random.Next(10);
        Entered = 0;
        Prompt = _words.PromptFor(_expected);
    }

    private Target TargetAt(Vector2 view)
    {
        if (Vector2.Distance(view, CloseCentre) <= CloseRadius) return new(TargetKind.Close, 0);
        if (State == GateState.Failed)
            return MathF.Abs(view.X - OkCentre.X) <= OkWidth / 2f && MathF.Abs(view.Y - OkCentre.Y) <= OkHeight / 2f
                ? new(TargetKind.Close, 0)
                : Target.None;
        for (int d = 0; d <= 9; d++)
        {
            var c = KeyCentre(d);
            if (MathF.Abs(view.X - c.X) <= KeySize / 2f && MathF.Abs(view.Y - c.Y) <= KeySize / 2f) return new(TargetKind.Key, d);
        }
        return new(TargetKind.Elsewhere, 0);
    }

    private enum TargetKind { None, Elsewhere, Key, Close }

    private readonly record struct Target(TargetKind Kind, int Digit)
    {
        public static Target None => new(TargetKind.None, 0);
    }
}

public enum GateState
{
    Closed,
    Asking,
    Failed,
}
