/*
 * Checks that QelEncypt joins lists and vectors into separated text and parses them back. The
 * cases pin what happens to empty text, to parts that do not parse and to missing parts, and that
 * the machine's culture has no influence. Warnings are read from the log sink in the inherited
 * Lines.
 */
using System.Globalization;
using System.Numerics;
using Orbix.Game.Foundation.Util;

namespace Orbix.Game.Tests.Foundation.Util;

public sealed class QelEncyptTests : UtilTestBase
{
    [Fact]
    public void Int_lists_join_and_split_back()
    {
        string text = QelEncypt.GetDataEncrypt(new[] { 1, 2, 3 }, ',');

        Assert.Equal("1,2,3", text);
        Assert.Equal(new[] { 1, 2, 3 }, QelEncypt.GetDataDecryptInt(text, ','));
    }

    [Theory]
    [InlineData("String")]
    [InlineData("Int")]
    [InlineData("Float")]
    [InlineData("Bool")]
    public void Empty_text_gives_an_empty_list_and_a_warning(string kind)
    {
        // The kind picks the parser and also completes the logged message, whose spelling must
        // match the code's letter for letter.
        int count = kind switch
        {
            "String" => QelEncypt.GetDataDecryptString("", ',').Count,
            "Int" => QelEncypt.GetDataDecryptInt("", ',').Count,
            "Float" => QelEncypt.GetDataDecryptFloat("", ',').Count,
            _ => QelEncypt.GetDataDecryptBool("", ',').Count,
        };

        Assert.Equal(0, count);
        Assert.True(Lines.Contains($"GetDataDencypt_{kind}: Emty Data!"));
    }

    [Fact]
    public void Splits_keep_empty_parts_and_bools_skip_other_parts()
    {
        Assert.Equal(new[] { "a", "", "b" }, QelEncypt.GetDataDecryptString("a;;b", ';'));
        Assert.Equal(new[] { true, false }, QelEncypt.GetDataDecryptBool("1,x,0", ','));
        Assert.Equal("1,0", QelEncypt.GetDataEncrypt(new[] { true, false }, ','));
        // A part that is not a number is dropped, not read as 0, so the result can be shorter than
        // the text suggests.
        Assert.Equal(new[] { 4, 6 }, QelEncypt.GetDataDecryptInt("4,x,6", ','));
    }

    [Fact]
    public void Numbers_are_culture_independent()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 1.5 as "1,5", so any use of the current culture would
            // change the text or the parsed value. The finally block restores the culture for
            // later tests on this thread.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            string text = QelEncypt.GetDataVector2Encrypt(new Vector2(1.5f, -2.25f), ';');

            Assert.Equal("1.5;-2.25", text);
            Assert.Equal(new Vector2(1.5f, -2.25f), QelEncypt.GetDataVector2Decrypt(text, ';'));
            // Axes missing from the text become 0.
            Assert.Equal((3, 0, 0), QelEncypt.GetDataVector3IntDecrypt("3", ','));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
