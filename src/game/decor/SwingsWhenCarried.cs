using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// Makes a thing the child carries move like something with weight, in the drawing only: it squashes and
/// springs up when picked, leans against the way it is carried, and where the game puts it somewhere else at
/// once (set on its rack place, onto the machine, back where it was picked up) it is drawn flying there in a
/// short arc, turning a little on the way, and lands with a bump. Where the object is, what the station and
/// the trace read, is never changed. It watches its object every frame, so a frame that is not drawn misses
/// nothing, and once more as it is drawn, since a station may move it after this frame's update.
/// </summary>
public sealed class SwingsWhenCarried : Component, IUpdatable, IDrawnPose
{
    private const float PickSeconds = 0.28f;
    private const float LandSeconds = 0.18f;
    private const float MaxLeanDegrees = 12f;

    /// <summary>How far the thing's foot is below its pivot, in its own units: squashes keep the foot still.</summary>
    [Range(0, 10)] public float footBelow = 0.44f;

    private bool _tracked;
    private double _trackedAt;
    private Vector2 _last;
    private float _lastAngle;
    private bool _wasDragged;
    private double _pickedAt = double.NegativeInfinity;
    private float _lean;

    // The flight the drawing makes after a jump: from where it was drawn, towards where the object is now.
    private double _flightAt = double.NegativeInfinity;
    private float _flightSeconds;
    private Vector2 _flightFrom;
    private float _flightTurn;
    private float _flightHeight;

    public void Update() => Track();

    public Matrix3x2 Posed(in Matrix3x2 world)
    {
        Track();
        double now = runtime.Time;
        var (offset, turn) = Flight(now, _last);
        float squash = Squash(now);
        var foot = new Vector2(0f, -footBelow);
        var pose = Matrix3x2.CreateScale(1f + 0.16f * squash, 1f - 0.2f * squash, foot)
            * Matrix3x2.CreateRotation((turn + _lean) * MathF.PI / 180f);
        return pose * world * Matrix3x2.CreateTranslation(offset);
    }

    /// <summary>Notes where the object is now; a jump since the last look starts a flight, a pick a squash.</summary>
    private void Track()
    {
        double now = runtime.Time;
        if (_tracked && now == _trackedAt) return;
        var p3 = transform.position;
        var p = new Vector2(p3.X, p3.Y);
        float angle = transform.eulerAngles.Z;
        bool dragged = runtime.Input.Held == gameObject && gameObject.GetComponent<Drag>() != null;
        float dt = _tracked ? (float)(now - _trackedAt) : 0f;
        if (dragged && !_wasDragged) _pickedAt = now;
        if (_tracked && !dragged)
        {
            float jump = Vector2.Distance(p, _last);
            float turned = MathF.Abs(Turn(angle, _lastAngle));
            // Faster than anything drives or tweens it: the game has set it down somewhere else.
            if (jump > 0.3f + 8f * dt || turned > 30f)
            {
                var (offset, turn) = Flight(now, _last);
                _flightFrom = _last + offset;
                _flightTurn = Turn(_lastAngle + turn, angle);
                float distance = Vector2.Distance(_flightFrom, p);
                _flightSeconds = Math.Clamp(0.18f + 0.08f * distance, 0.22f, 0.42f);
                _flightHeight = MathF.Min(0.9f, 0.2f + 0.25f * distance);
                _flightAt = now;
            }
        }
        float lean = 0f;
        if (dragged && _wasDragged && dt > 0f) lean = Math.Clamp(-(p.X - _last.X) / dt * 2.5f, -MaxLeanDegrees, MaxLeanDegrees);
        _lean += (lean - _lean) * MathF.Min(1f, dt * 10f);
        if (!dragged && MathF.Abs(_lean) < 0.05f) _lean = 0f;
        _last = p;
        _lastAngle = angle;
        _wasDragged = dragged;
        _trackedAt = now;
        _tracked = true;
    }

    /// <summary>Where the drawing is, against where the object is, partway through a flight: an offset in the
    /// world and a turn in degrees.</summary>
    private (Vector2 Offset, float Turn) Flight(double now, Vector2 target)
    {
        float k = (float)((now - _flightAt) / _flightSeconds);
        if (k < 0f || k >= 1f) return (Vector2.Zero, 0f);
        float along = 1f - (1f - k) * (1f - k);
        var at = Vector2.Lerp(_flightFrom, target, along) + new Vector2(0f, _flightHeight * MathF.Sin(MathF.PI * k));
        float heading = target.X > _flightFrom.X ? -1f : 1f;
        float turn = _flightTurn * (1f - along) + heading * 10f * MathF.Sin(MathF.PI * k);
        return (at - target, turn);
    }

    /// <summary>Positive squashes (wider, lower), negative stretches: a squash and spring-up at the pick, a bump
    /// at the end of a flight.</summary>
    private float Squash(double now)
    {
        float picked = (float)((now - _pickedAt) / PickSeconds);
        if (picked >= 0f && picked < 1f) return MathF.Sin(2f * MathF.PI * picked) * (1f - picked);
        float landed = (float)((now - _flightAt - _flightSeconds) / LandSeconds);
        if (landed >= 0f && landed < 1f) return 0.7f * MathF.Sin(MathF.PI * landed);
        return 0f;
    }

    /// <summary>The shorter way from one angle to another, in degrees.</summary>
    private static float Turn(float from, float to)
    {
        float d = (from - to) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
