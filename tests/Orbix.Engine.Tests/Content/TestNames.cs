/*
 * Supplies the name tables and component types that the content tests build with. Templates are
 * built from JSON the first time a name is asked for and then kept, so repeated lookups in the
 * same tables return the same object.
 */
using Orbix.Engine.Content;

namespace Orbix.Engine.Tests.Content;

/// <summary>Name tables for builder tests: a few sprites, sounds, one skeleton and templates from documents.</summary>
internal static class TestNames
{
    public static ContentNameTables Tables(Dictionary<string, string>? templates = null)
    {
        var t = new ContentNameTables();
        t.SpriteNames.UnionWith(["coin", "grass-tuft"]);
        t.SoundNames.UnionWith(["click", "collect-coin"]);
        t.Skeletons["ball"] = SkeletonNames.Read(DocValue.Parse("""{"animations": {"idle": {}, "run": {}}, "skins": {"1": {}}, "events": {"step": {}}}""", "ball.json"));
        var built = new Dictionary<string, SceneObject>();
        var types = new ComponentTypes(typeof(TestNames).Assembly);
        if (templates != null) t.TemplateNames.UnionWith(templates.Keys);
        // A template is built with these same tables, so it can itself use another template. An
        // unknown name gives null, and a template with errors fails the test here, at its source.
        t.Templates = name =>
        {
            if (built.TryGetValue(name, out var o)) return o;
            if (templates == null || !templates.TryGetValue(name, out var json)) return null;
            var b = new DocumentBuilder(types, t);
            o = b.BuildObject(DocValue.Parse(json, $"templates/{name}.json"), $"templates/{name}.json");
            Assert.Empty(b.Errors);
            return built[name] = o;
        };
        return t;
    }

    public static ComponentTypes Types() => new(typeof(TestNames).Assembly);
}
