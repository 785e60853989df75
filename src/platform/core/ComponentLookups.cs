namespace DairyLine.Platform;

/// <summary>The lookups behaviours make all the time: "the sound of X", "the particles of X". Each finds
/// the active object by exact name and fails with the scene file, the object and who asked.</summary>
public static class ComponentLookups
{
    public static T Required<T>(this GameObject o, Component by) where T : class =>
        o.GetComponent<T>() ?? throw new SceneDataException(
            $"{o.runtime?.CurrentSceneFile}: \"{o.name}\" has no {typeof(T).Name} (needed by {by.GetType().Name} on \"{by.gameObject.name}\").");

    public static SoundSource SoundOf(this Component c, string name) => c.Require(name).Required<SoundSource>(c);

    public static SpriteRenderer RendererOf(this Component c, string name) => c.Require(name).Required<SpriteRenderer>(c);

    public static TapButton TapButtonOf(this Component c, string name) => c.Require(name).Required<TapButton>(c);

    public static BoxCollider2D ColliderOf(this Component c, string name) => c.Require(name).Required<BoxCollider2D>(c);

    /// <summary>The emitter on the named object or on the first of its descendants that has one.</summary>
    public static ParticleEmitter ParticlesOf(this Component c, string name) => ParticlesOn(c, c.Require(name));

    public static ParticleEmitter ParticlesOn(this Component c, GameObject o) =>
        ParticleEmitter.On(o) ?? throw new SceneDataException(
            $"{o.runtime?.CurrentSceneFile}: \"{o.name}\" has no particles on it or below it (needed by {c.GetType().Name} on \"{c.gameObject.name}\").");
}
