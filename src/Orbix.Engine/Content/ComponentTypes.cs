using System.Reflection;

namespace Orbix.Engine.Content;

/// <summary>
/// Component types by the names documents use: the class name, or the full name where two assemblies
/// share a class name. Scans the engine assembly and any assembly added (the game).
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type?> byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> scanned = new();

    public ComponentTypes(params Assembly[] assemblies)
    {
        Add(typeof(Component).Assembly);
        foreach (var a in assemblies) Add(a);
    }

    /// <summary>The engine plus every loaded assembly that references it (and the game's, loaded by name).</summary>
    public static ComponentTypes FromLoadedAssemblies(params string[] alsoLoad)
    {
        foreach (var name in alsoLoad)
        {
            try { Assembly.Load(name); }
            catch (IOException) { }
        }
        var engineName = typeof(Component).Assembly.GetName().Name;
        var list = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == engineName))
            .ToArray();
        return new ComponentTypes(list);
    }

    public IEnumerable<Type> All => byName.Values.Where(t => t != null).Distinct()!;

    public void Add(Assembly assembly)
    {
        if (!scanned.Add(assembly)) return;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.IsGenericTypeDefinition || t.IsNested && !t.IsNestedPublic) continue;
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            byName[t.FullName!] = t;
            // A short name shared by two types is ambiguous: only the full names work then.
            byName[t.Name] = byName.TryGetValue(t.Name, out var other) && other != null && other != t ? null : t;
        }
    }

    /// <summary>The type for a document's name; null with a reason when unknown or ambiguous.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (byName.TryGetValue(name, out var t))
        {
            if (t == null) problem = $"component name \"{name}\" is ambiguous: use the full type name";
            return t;
        }
        problem = $"unknown component \"{name}\"";
        return null;
    }
}
