using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// Position, Euler angles (degrees) and scale, local to the parent. The world is 2D with a depth:
/// x and y follow the parent's scale and z rotation; a turn about x or y foreshortens what is drawn.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new(2);

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];

    public Vector3 localPosition { get; set; }
    public Vector3 localEulerAngles { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    /// <summary>World matrix of the plane: scale (foreshortened by x/y turns), then z rotation, then translation.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var e = localEulerAngles;
            float sx = localScale.X * MathF.Cos(e.Y * MathF.PI / 180f);
            float sy = localScale.Y * MathF.Cos(e.X * MathF.PI / 180f);
            return Matrix3x2.CreateScale(sx, sy)
                 * Matrix3x2.CreateRotation(e.Z * MathF.PI / 180f)
                 * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        }
    }

    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector3 position
    {
        get
        {
            if (parent == null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.WorldMatrix);
            return new Vector3(p, localPosition.Z + parent.position.Z);
        }
        set
        {
            if (parent == null) { localPosition = value; return; }
            if (!Matrix3x2.Invert(parent.WorldMatrix, out var inv))
            {
                // A parent scaled to nothing has no inverse; keep the place we had rather than produce NaN.
                return;
            }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - parent.position.Z);
        }
    }

    /// <summary>World angles: z adds up along the parents; x and y are taken as local.</summary>
    public Vector3 eulerAngles
    {
        get
        {
            float z = localEulerAngles.Z;
            for (var p = parent; p != null; p = p.parent) z += p.localEulerAngles.Z;
            return new Vector3(localEulerAngles.X, localEulerAngles.Y, z);
        }
        set
        {
            float parentZ = 0;
            for (var p = parent; p != null; p = p.parent) parentZ += p.localEulerAngles.Z;
            localEulerAngles = new Vector3(value.X, value.Y, value.Z - parentZ);
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>Turns the object about its own axes by the given degrees.</summary>
    public void Rotate(Vector3 degrees) => localEulerAngles += degrees;

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this) throw new InvalidOperationException($"\"{gameObject.name}\" cannot become a child of its own descendant.");
        }
        var worldPos = position;
        var worldAngles = eulerAngles;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        gameObject.runtime?.NoteHappened();

        if (worldPositionStays)
        {
            position = worldPos;
            eulerAngles = worldAngles;
            var ps = parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        gameObject.runtime?.OnHierarchyChanged(gameObject, wasActive);
    }

    public void SetParent(GameObject? newParent, bool worldPositionStays = true) =>
        SetParent(newParent?.transform, worldPositionStays);

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Depth-first walk of the active descendants, in hierarchy order.</summary>
    public void CollectActiveDescendants(List<Transform> into)
    {
        foreach (var c in children)
        {
            if (!c.gameObject.activeSelf || c.gameObject.destroyed) continue;
            into.Add(c);
            c.CollectActiveDescendants(into);
        }
    }
}
