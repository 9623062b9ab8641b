using System.Collections.Concurrent;
using System.Reflection;

namespace Gildmoor.Engine.Core;

/// <summary>
/// Which per-step hooks a behaviour type overrides. Most behaviours (renderers, colliders, markers)
/// override none, and calling an empty hook on each of them every frame would cost more than the game.
/// </summary>
internal static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool FixedUpdate, bool Update, bool LateUpdate)> Known = new();

    public static (bool FixedUpdate, bool Update, bool LateUpdate) Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.FixedUpdate)), Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
