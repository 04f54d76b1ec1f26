/*
 * Tests several small helpers that share no state with each other: email checks, key labels,
 * colour text, preferences, object creation and sprite lookup by path. The first three are plain
 * input and output pairs. The preference test goes through QelPref and then looks at the store or
 * the captured log, and the last two use a headless engine made in the test.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation.Util;

namespace Orbix.Game.Tests.Foundation.Util;

public sealed class QelSmallHelpersTests : UtilTestBase
{
    /// <summary>
    /// The rules depend on the domain. The gmail.com cases refuse underscores, while yahoo.com
    /// accepts one but refuses a leading digit. Both are tried on the part before the @, which may
    /// not be empty.
    /// </summary>
    [Theory]
    [InlineData("ann.lee9@gmail.com", true)]
    [InlineData("Ann.Lee9@Gmail.com", true)]     // lower-cased first
    [InlineData("_ann@gmail.com", false)]
    [InlineData("an_n@gmail.com", false)]
    [InlineData("9ann@yahoo.com", false)]         // must start with a letter there
    [InlineData("ann_9@yahoo.com", true)]
    [InlineData("a+b@example.org", true)]         // other domains: only well formed
    [InlineData("a b@example.org", false)]
    [InlineData("a@b@example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("@gmail.com", false)]
    public void Email_check(string address, bool ok) => Assert.Equal(ok, QelEmail.GetEmail(address));

    [Theory]
    [InlineData(Key.Backspace, "B-Space")]
    [InlineData(Key.Enter, "Enter")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.LeftShift, "L-Shift")]
    [InlineData(Key.RightAlt, "R-Alt")]
    [InlineData(Key.Space, "Space")]
    public void Key_labels(Key key, string label) => Assert.Equal(label, QelKeyboard.GetKeyCodeSimple(key));

    [Fact]
    public void Colour_texts()
    {
        // The half channel checks rounding: 0.5 × 255 = 127.5 becomes 128, which is 80 in hex. The
        // alpha of 0.2 must not appear in the text.
        var c = new Color(1f, 0.5f, 0f, 0.2f);
        Assert.Equal("FF8000", QelColor.GetColorHex(c));
        Assert.Equal("#FF8000", QelColor.GetColorHexCode(c));
        Assert.Equal("<#FF8000>hot</color>", QelColor.GetColorHexFormat(c, "hot"));
    }

    [Fact]
    public void Preferences_log_missing_keys_and_keep_vectors_per_axis()
    {
        Assert.Equal(0, QelPref.GetPrefsInt("nope"));
        Assert.True(Lines.Contains("GetPrefsInt: Not Exist \"nope\""));
        QelPref.SetPrefsClear("nope");
        Assert.True(Lines.Contains("SetPrefsClear: Not Exist \"nope\""));

        // A vector is split into one text entry per axis, with the axis letter added to the key:
        // "spot" gives "spotX" holding "1.5". Despite its name, SetPrefsVector3 with only a key
        // reads the vector back.
        QelPref.SetPrefs("spot", new Vector3(1.5f, -2, 3));
        QelPref.SetPrefs("on", true);
        Assert.Equal(new Vector3(1.5f, -2, 3), QelPref.SetPrefsVector3("spot"));
        Assert.Equal("1.5", Prefs.Inner.GetString("spotX"));
        Assert.True(QelPref.GetPrefsBool("on"));

        // The first call answers true and leaves a mark, so asking also changes the state. The
        // mark is stored under the key with "Orbix" in front.
        Assert.True(QelPref.SetPrefFirstRun("tutorial"));
        Assert.False(QelPref.SetPrefFirstRun("tutorial"));
        Assert.True(Prefs.Inner.HasKey("Orbixtutorial"));
    }

    [Fact]
    public void Objects_are_made_from_templates_and_names_lose_the_clone_mark()
    {
        var engine = new HeadlessHost().Engine;
        var parent = engine.CreateObject("parent");
        // The template is never added to the engine itself; only the copy made from it gets a
        // place, under the given parent.
        var template = new SceneObject("coin");

        var copy = QelObject.SetObjectCreate(template, parent.Transform);
        var fromName = QelObject.SetObjectCreate("marker");

        Assert.Same(parent.Transform, copy!.Transform.Parent);
        Assert.Equal("marker", fromName!.Name);
        Assert.NotNull(engine.Find("marker"));
        Assert.Equal("coin", QelObject.GetNameReplaceClone("coin(Clone)"));
    }

    [Fact]
    public void Resources_under_a_path()
    {
        var engine = new HeadlessHost().Engine;
        var texture = new Texture("t", 1, 1);
        // Registered out of order, as the result must be sorted. "ui" matches itself and names
        // below "ui/", but "uix/c" only shares the first letters and stays out.
        foreach (var name in new[] { "ui/b", "ui/a", "uix/c", "ui" })
            engine.Assets.Register(name, new Sprite(name, texture, new RectF(0, 0, 1, 1)));

        var names = QelResources.GetResourcesSprite("ui").Select(s => s.Name);

        Assert.Equal(new[] { "ui", "ui/a", "ui/b" }, names);
    }
}
