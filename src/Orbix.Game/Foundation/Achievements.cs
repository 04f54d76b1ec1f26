/*
 * Turns achievement JSON into a list searched by id; blank or malformed text yields an empty list.
 */
namespace Orbix.Game.Foundation;

/// <summary>The achievement catalogue.</summary>
public sealed class Achievements
{
    public List<AchievementItem> achievements = new();

    public static Achievements Parse(string? text)
    {
        var c = ConfigJson.ParseOrEmpty<Achievements>(text, "achievements config");
        // A null array element would make GetItem throw on row.id.
        c.achievements.RemoveAll(static r => r is null);
        return c;
    }

    public AchievementItem? GetItem(int id)
    {
        // With duplicate ids, the earliest row wins.
        foreach (var row in achievements)
            if (row.id == id) return row;
        return null;
    }
}
