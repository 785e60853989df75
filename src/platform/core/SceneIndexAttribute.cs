namespace DairyLine.Platform;

/// <summary>A scene's index: the loader holds the number to the scene list, which no fixed range can know.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneIndexAttribute : Attribute;
