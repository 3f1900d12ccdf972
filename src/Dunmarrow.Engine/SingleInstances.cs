namespace Dunmarrow.Platform;

/// <summary>
/// The single instances of one engine, by class. An instance whose component was destroyed no
/// longer counts, so a scene's singles leave with the scene.
/// </summary>
public sealed class SingleInstances
{
    private readonly Dictionary<Type, Component> byType = new();

    public Component? Find(Type type) =>
        byType.TryGetValue(type, out var c) && !c.IsDestroyed ? c : null;

    internal void Set(Type type, Component component) => byType[type] = component;
}
