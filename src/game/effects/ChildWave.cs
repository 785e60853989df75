using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>What the wave effects run over: the object itself first (never animated), then every
/// descendant that is active when the effect starts, depth first; later ones are not picked up.</summary>
internal static class ChildWave
{
    public static Transform[] Collect(Transform root)
    {
        var list = new List<Transform> { root };
        root.CollectActiveDescendants(list);
        return list.ToArray();
    }

    /// <summary>Gives every animated entry the wobble, so the children sway as the wave passes.</summary>
    public static void Wobble(Transform[] entries)
    {
        for (int i = 1; i < entries.Length; i++) entries[i].gameObject.AddComponent<ButtonEffect>();
    }
}
