namespace Orbix.Game.Foundation;

public sealed class PetSkillConfig
{
    /// <summary>The <see cref="PetSkill"/> value.</summary>
    public int id;
    public string title = "";
    public string description = "";
    /// <summary>Rewarded videos needed to unlock the skill.</summary>
    public int ads;
}
