/*
 * Maps the names documents use to the fields and properties that take their values, found by
 * reflection. Of builds a type's map on first request and keeps it in a static cache. Each entry
 * wraps either a field or a property, and GetValue and SetValue go to the one it holds.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orbix.Engine.Content;

/// <summary>One field or property of a component that documents may set (marked <see cref="ContentFieldAttribute"/>).</summary>
public sealed class ContentMember
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, ContentMember>> Cache = new();

    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? property;

    private ContentMember(string name, FieldInfo? f, PropertyInfo? p)
    {
        Name = name;
        fieldInfo = f;
        property = p;
        MemberInfo m = (MemberInfo?)f ?? p!;
        NameKind = m.GetCustomAttribute<ContentNameAttribute>();
    }

    public string Name { get; }
    public Type Type => fieldInfo?.FieldType ?? property!.PropertyType;
    public ContentNameAttribute? NameKind { get; }

    public object? GetValue(object target) => fieldInfo != null ? fieldInfo.GetValue(target) : property!.GetValue(target);

    public void SetValue(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    /// <summary>The content members of a component or record type (including inherited ones), by document name.</summary>
    public static IReadOnlyDictionary<string, ContentMember> Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Private members of base classes show up only when each type is asked in turn, hence
        // DeclaredOnly and this walk. It starts at the most derived type and TryAdd keeps the
        // first entry, so a derived member wins over a base one of the same document name.
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(flags))
            {
                var a = f.GetCustomAttribute<ContentFieldAttribute>();
                if (a != null && !f.IsInitOnly) map.TryAdd(a.Name ?? f.Name, new ContentMember(a.Name ?? f.Name, f, null));
            }
            foreach (var p in x.GetProperties(flags))
            {
                var a = p.GetCustomAttribute<ContentFieldAttribute>();
                // CanWrite is also true for a private setter, so such a property is listed.
                if (a != null && p.CanWrite) map.TryAdd(a.Name ?? p.Name, new ContentMember(a.Name ?? p.Name, null, p));
            }
        }
        return map;
    });
}
