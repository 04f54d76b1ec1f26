/*
 * Loads the named assemblies, then creates one instance of each concrete rule type with a public
 * parameterless constructor, from assemblies that reference the engine.
 */
using System.Reflection;

namespace Orbix.Engine.Content;

/// <summary>Finds every <see cref="IContentRule"/> of the loaded assemblies that build on the engine.</summary>
public static class ContentRules
{
    public static List<IContentRule> Find(params string[] alsoLoad)
    {
        // Loading comes first because the scan below sees only assemblies already in the domain. A
        // missing file is skipped here.
        foreach (var name in alsoLoad)
        {
            try { Assembly.Load(name); }
            catch (IOException) { }
        }
        var engineName = typeof(Component).Assembly.GetName().Name;
        var rules = new List<IContentRule>();
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            // The engine does not reference itself, so rules declared inside it are not collected.
            if (a.IsDynamic || a.GetReferencedAssemblies().All(r => r.Name != engineName)) continue;
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                if (typeof(IContentRule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
                    rules.Add((IContentRule)Activator.CreateInstance(t)!);
        }
        return rules;
    }
}
