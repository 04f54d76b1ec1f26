/*
 * Works out which engine hooks a component type overrides and keeps the answer per type, so that
 * enabling a component joins only the update lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orbix.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type by reflection.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate, HasPause, HasQuit;

    private ComponentTypeInfo(Type t)
    {
        HasUpdate = Overrides(t, nameof(Component.Update));
        HasLateUpdate = Overrides(t, nameof(Component.LateUpdate));
        HasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate));
        HasPause = Overrides(t, nameof(Component.OnApplicationPause), typeof(bool));
        HasQuit = Overrides(t, nameof(Component.OnApplicationQuit));
    }

    public static ComponentTypeInfo Of(Type t) => Cache.GetOrAdd(t, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type t, string method, params Type[] parameters)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // True only for a real override: the method goes back to Component, but its last
        // declaration lies in a subclass. A hook hidden with the new keyword is its own base
        // definition and gives false.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
