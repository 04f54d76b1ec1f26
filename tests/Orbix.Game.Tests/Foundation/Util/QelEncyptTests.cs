using System.Globalization;
using System.Numerics;
using Orbix.Game.Foundation.Util;

namespace Orbix.Game.Tests.Foundation.Util;

public sealed class QelEncyptTests : UtilTestBase
{
    [Fact]
    public void Int_lists_join_and_split_back()
    {
        string text = QelEncypt.GetDataEncypt(new[] { 1, 2, 3 }, ',');

        Assert.Equal("1,2,3", text);
        Assert.Equal(new[] { 1, 2, 3 }, QelEncypt.GetDataDencyptInt(text, ','));
    }

    [Theory]
    [InlineData("String")]
    [InlineData("Int")]
    [InlineData("Float")]
    [InlineData("Bool")]
    public void Empty_text_gives_an_empty_list_and_a_warning(string kind)
    {
        int count = kind switch
        {
            "String" => QelEncypt.GetDataDencyptString("", ',').Count,
            "Int" => QelEncypt.GetDataDencyptInt("", ',').Count,
            "Float" => QelEncypt.GetDataDencyptFloat("", ',').Count,
            _ => QelEncypt.GetDataDencyptBool("", ',').Count,
        };

        Assert.Equal(0, count);
        Assert.True(Lines.Contains($"GetDataDencypt_{kind}: Emty Data!"));
    }

    [Fact]
    public void Splits_keep_empty_parts_and_bools_skip_other_parts()
    {
        Assert.Equal(new[] { "a", "", "b" }, QelEncypt.GetDataDencyptString("a;;b", ';'));
        Assert.Equal(new[] { true, false }, QelEncypt.GetDataDencyptBool("1,x,0", ','));
        Assert.Equal("1,0", QelEncypt.GetDataEncypt(new[] { true, false }, ','));
        Assert.Equal(new[] { 4, 6 }, QelEncypt.GetDataDencyptInt("4,x,6", ','));
    }

    [Fact]
    public void Numbers_are_culture_independent()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            string text = QelEncypt.GetDataVector2Encypt(new Vector2(1.5f, -2.25f), ';');

            Assert.Equal("1.5;-2.25", text);
            Assert.Equal(new Vector2(1.5f, -2.25f), QelEncypt.GetDataVector2Dencypt(text, ';'));
            Assert.Equal((3, 0, 0), QelEncypt.GetDataVector3IntDencypt("3", ','));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
