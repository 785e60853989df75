using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// Shows how much of a station's work is left as pictures, not digits: a row of <see cref="count"/> pips,
/// one per piece, each filling with a little pop as the station's counter (<see cref="ICountedWork"/>)
/// reaches it, and emptying again if a new round of the same pieces begins. The object's own sprite is the
/// empty pip (its renderer is left off, the row is drawn here); <see cref="doneFrame"/>, of the same
/// collection, the filled one. It only reads the station.
/// </summary>
public sealed class CountPips : Component, IDrawable, IUpdatable, ISwitchesFrames, ISceneChecked
{
    private const float PopSeconds = 0.35f;

    [Range(1, 40)] public int count = 4;
    /// <summary>World units from one pip's centre to the next, before the object's scale.</summary>
    [Range(0, 10)] public float spacing = 0.62f;
    public string doneFrame = "";

    private SpriteRenderer? _slot;
    private SpriteAsset? _done;
    private bool[] _filled = Array.Empty<bool>();
    private float[] _changedAt = Array.Empty<float>();
    private float _clock;

    public int SortingOrder => _slot?.sortingOrder ?? 0;
    public bool IsVisible => isActiveAndEnabled && _slot?.Asset != null && _done != null;

    /// <summary>How many pips are filled now.</summary>
    public int Filled { get; private set; }

    public IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo =>
        gameObject.GetComponent<SpriteRenderer>() is { } r ? [(r, doneFrame)] : [];

    protected override void Start()
    {
        _slot = gameObject.GetComponent<SpriteRenderer>();
        if (_slot != null)
        {
            _slot.enabled = false;
            _done = runtime.Services.Sprites.Get(_slot.Collection, doneFrame);
        }
        _filled = new bool[count];
        _changedAt = new float[count];
        Array.Fill(_changedAt, float.NegativeInfinity);
    }

    public void Update()
    {
        _clock += runtime.DeltaTime;
        int done = Math.Clamp((runtime.Controller as ICountedWork)?.Done ?? 0, 0, count);
        Filled = done;
        for (int i = 0; i < count; i++)
        {
            bool filled = i < done;
            if (filled == _filled[i]) continue;
            _filled[i] = filled;
            // Emptied all at once for a new round, they pop out one after the other.
            _changedAt[i] = _clock + (filled ? 0f : i * 0.08f);
        }
    }

    public void Draw(IGraphics g, bool screenSpace)
    {
        var world = transform.WorldMatrix;
        float first = -(count - 1) * spacing / 2f;
        for (int i = 0; i < count; i++)
        {
            float k = (_clock - _changedAt[i]) / PopSeconds;
            bool shownFilled = _filled[i] && k >= 0f || !_filled[i] && k < 0f;
            float pop = k is > 0f and < 1f ? 1f + 0.35f * MathF.Sin(k * MathF.PI) : 1f;
            var local = Matrix3x2.CreateScale(pop) * Matrix3x2.CreateTranslation(first + i * spacing, 0f);
            g.DrawSprite(shownFilled ? _done! : _slot!.Asset!, local * world, _slot!.color, false, screenSpace);
        }
    }

    public void CheckScene(SceneCheck check)
    {
        if (gameObject.GetComponent<SpriteRenderer>() is not { } r) check.Fault("the pips need the empty pip's sprite on their object", this);
        else if (runtime.Services.Sprites.All.Any() && runtime.Services.Sprites.Get(r.Collection, doneFrame) == null)
            check.Fault($"the filled pip \"{doneFrame}\" is not in \"{r.Collection}\"", this);
        check.RequireSomewhere<Component>(c => c is ICountedWork, "a station that counts its work, for the pips to follow", this);
    }
}
