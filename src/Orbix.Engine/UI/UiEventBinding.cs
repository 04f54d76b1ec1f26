using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Orbix.Engine.UI;

/// <summary>
/// Calls a method by name on a component when a widget on the same object raises <see cref="Event"/>: the
/// content way to bind clicks, pointer notices and value changes. The method takes no argument or one: the
/// object argument (as the object, its transform or one of its components, by the parameter's type), else
/// the event's value (the toggle, its bool, the slider's float, the input's text, the widget), else
/// <see cref="Argument"/> parsed for the parameter's type. Several bindings may sit on one object.
/// </summary>
public sealed class UiEventBinding : Component
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    [ContentField] public UiEvent Event = UiEvent.Click;
    [ContentField] public Component? Target;
    [ContentField] public string Method = "";
    [ContentField] public string Argument = "";
    [ContentField] public SceneObject? ObjectArgument;

    internal void Invoke(object? value)
    {
        if (Target == null || Target.IsDestroyed || Method.Length == 0) return;
        var method = Methods.GetOrAdd((Target.GetType(), Method), static key => Find(key.Item1, key.Item2));
        if (method == null)
        {
            Log.Warning($"{Target.GetType().Name} has no method {Method} for the {Event} binding on {SceneObject.Path}");
            return;
        }
        try
        {
            var ps = method.GetParameters();
            if (ps.Length == 0) method.Invoke(Target, null);
            else method.Invoke(Target, new[] { ArgumentFor(ps[0].ParameterType, value) });
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{Target.GetType().Name}.{Method} threw for {SceneObject.Path}: {e.InnerException}");
        }
        catch (Exception e)
        {
            Log.Error($"{Target.GetType().Name}.{Method} could not be called for {SceneObject.Path}: {e.Message}");
        }
    }

    private object? ArgumentFor(Type type, object? value)
    {
        if (ObjectArgument != null)
        {
            if (type.IsInstanceOfType(ObjectArgument)) return ObjectArgument;
            if (type == typeof(Transform)) return ObjectArgument.Transform;
            if (typeof(Component).IsAssignableFrom(type)) return ObjectArgument.GetComponent(type);
        }
        if (value != null)
        {
            if (type.IsInstanceOfType(value)) return value;
            if (type == typeof(bool) && value is Toggle t) return t.IsOn;
            if (type == typeof(SceneObject) && value is Component c) return c.SceneObject;
        }
        if (Argument.Length > 0)
        {
            if (type == typeof(string)) return Argument;
            if (type == typeof(int)) return int.Parse(Argument, CultureInfo.InvariantCulture);
            if (type == typeof(float)) return float.Parse(Argument, CultureInfo.InvariantCulture);
            if (type == typeof(bool)) return bool.Parse(Argument);
            if (type.IsEnum) return Enum.Parse(type, Argument, ignoreCase: true);
        }
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
        return null;
    }

    /// <summary>Runs every binding for <paramref name="kind"/> on the object.</summary>
    internal static void Raise(SceneObject o, UiEvent kind, object? value)
    {
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is UiEventBinding b && b.Event == kind && b.IsActiveAndEnabled) b.Invoke(value);
    }
}
