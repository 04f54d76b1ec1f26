namespace Orbix.Game.Foundation;

/// <summary>The pet catalogue: pet skins with their mining rate, pet skills with the videos that unlock them.</summary>
public sealed class PetConfig
{
    public List<PetSkinConfig> skins = new();
    public List<PetSkillConfig> skills = new();

    public static PetConfig Parse(string? text)
    {
        var c = ConfigJson.ParseOrEmpty<PetConfig>(text, "pet config");
        c.skins.RemoveAll(static r => r is null);
        c.skills.RemoveAll(static r => r is null);
        return c;
    }

    /// <summary>The row of the pet skin, else the first row; none only when the catalogue has no skin.</summary>
    public PetSkinConfig? GetSkinInfo(int skin)
    {
        foreach (var row in skins)
            if (row.skin == skin) return row;
        return skins.Count > 0 ? skins[0] : null;
    }

    /// <summary>The row of the skill, else the first row; none only when the catalogue has no skill.</summary>
    public PetSkillConfig? GetSkillConfig(int skill)
    {
        foreach (var row in skills)
            if (row.id == skill) return row;
        return skills.Count > 0 ? skills[0] : null;
    }
}
