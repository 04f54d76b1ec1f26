namespace Orbix.Game.Foundation;

public sealed class AchievementItem
{
    public int id;
    /// <summary>"level", "die", "lucky_spin", "kill_enemy", "unlock_skin", "collect_coin" or "kill_boss".</summary>
    public string type = "";
    public string title = "";
    public string description = "";
    public string avatar = "";
    /// <summary>The target value; for "kill_boss" the boss id.</summary>
    public int condition;
    public int coin_reward;
    /// <summary>Used when <see cref="coin_reward"/> is 0 or less.</summary>
    public int heart_reward;
}
