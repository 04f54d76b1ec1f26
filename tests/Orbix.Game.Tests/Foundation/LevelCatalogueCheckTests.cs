/*
 * Runs LevelCatalogueCheck over small catalogues and compares its errors, joined into one string,
 * with the expected text. A listed level "a" needs the template "level-a", and hard levels 0 to 3
 * need "level-hard-0" to "level-hard-3", unless the pending list excuses them. Each row of Cases
 * becomes a separate test, with its order text, templates and pending list given as plain strings.
 */
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>The content build's check that the level catalogue names only levels the content has.</summary>
public sealed class LevelCatalogueCheckTests
{
    /// <summary>
    /// Only a label for the error messages; the text that is checked comes from the row.
    /// </summary>
    private const string File = "config/levels.json";
    /// <summary>
    /// All four are needed even when "hardLevels" lists only "0", because numbers past the list
    /// play number modulo 4: 7 plays 3.
    /// </summary>
    private const string AllHard = "level-hard-0,level-hard-1,level-hard-2,level-hard-3";

    // The order text ('|' breaks lines), the level templates there are, the pending list ('|' breaks lines) ->
    // the errors as "FILE(LINE): reason" joined by " / " (empty: none; ending in "…": the start of them).
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { """{"levels": ["a", "b"], "hardLevels": ["0", "1", "2", "3"]}""", "level-a,level-b," + AllHard, "", "" },
        { """{"levels": [|"a",|"b"], "hardLevels": ["0"]}""", "level-a," + AllHard, "",
            "config/levels.json(3): level \"b\" has no level (levels/b.level)" },
        { """{"levels": ["a", "b"], "hardLevels": ["0"]}""", "level-a,level-hard-0", "// still to come|b|hard-2|hard-3|hard-1", "" },
        { """{"levels": ["a", "b"],|"hardLevels": [|"0",|"1"]}""", "level-a,level-b,level-hard-0,level-hard-2,level-hard-3", "",
            "config/levels.json(4): hard level 1 has no level (levels/hard-1.level)" },
        { """{"levels": ["a", "b"],|"hardLevels": ["0"]}""", "level-a,level-b,level-hard-0,level-hard-1,level-hard-2", "",
            "config/levels.json(2): hard level 3 has no level (levels/hard-3.level) (hard numbers past the list play number modulo 4)" },
        { """{"levels": ["a", "b"]}""", "level-a,level-b," + AllHard, "b|c",
            "levels/pending.txt(2): \"c\" is not a level of the catalogue (config/levels.json)" },
        { """{"levels": ["a", "b"],|"levelStart": 2}""", "level-a,level-b," + AllHard, "",
            "config/levels.json(2): levelStart is a position of the level order, 0 to 1" },
        { """{"levels": ["a", "hard-1"]}""", "level-a," + AllHard, "",
            "config/levels.json(1): level \"hard-1\" would share its template with a hard level" },
        { """{"levels": ["a"]}""", "level-a," + AllHard, "",
            "config/levels.json(1): the level order needs at least two levels (later laps skip the first)" },
        { """{"levels": ["a", 4, "b"]}""", "level-a,level-b," + AllHard, "",
            "config/levels.json(1): \"levels\" holds level names, not a number" },
        { """{"hardLevels": []}""", AllHard, "", "config/levels.json(1): the level order has no \"levels\" list" },
        { "{\"levels\": [\"a\",|\"b\"", "level-a,level-b," + AllHard, "", "config/levels.json(2): not valid JSON…" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_level_the_catalogue_can_play_has_its_template(string order, string templates, string pending, string expected)
    {
        var errors = LevelCatalogueCheck.Check(order.Replace('|', '\n'), File,
            new HashSet<string>(templates.Split(',', StringSplitOptions.RemoveEmptyEntries)),
            LevelCatalogueCheck.ReadPending(pending.Replace('|', '\n')));

        // No errors give an empty string, which is what the valid rows expect. An extra error or a
        // changed order fails a row that is compared in full.
        var said = string.Join(" / ", errors.Select(e => $"{e.File}({e.Line}): {e.Reason}"));
        // For broken JSON only the start is compared, without the closing "…", so the wording that
        // follows is left open.
        if (expected.EndsWith('…')) Assert.StartsWith(expected[..^1], said);
        else Assert.Equal(expected, said);
    }
}
