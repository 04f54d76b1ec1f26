namespace Orbix.Game.Gameplay.Ball;

// The fight state the movement rules read; the attacks themselves build on it.
public partial class Player
{
    [Orbix.Engine.NoClone] private bool m_fighting;
    [Orbix.Engine.NoClone] private bool m_keepCombo;
    [Orbix.Engine.NoClone] private bool m_canMoveFight;
    [Orbix.Engine.NoClone] private int m_fightCounter;
    public int fightMoveDir = 1;
    public float fightMoveSpeedRatio = 1f;
    /// <summary>Damage of one weapon hit.</summary>
    [Orbix.Engine.NoClone] public float m_damage;

    /// <summary>Raised every frame while an attack step moves the ball: direction, speed ratio.</summary>
    public event Action<int, float>? fightMoveEvent;

    public bool IsFighting => m_fighting;
    public bool KeepCombo => m_keepCombo;
    public bool CanMoveFight => m_canMoveFight;
    public int FightCounter => m_fightCounter;

    public void StopFight()
    {
        m_canMoveFight = false;
        m_fighting = false;
        m_keepCombo = false;
    }

    /// <summary>A move button held during an attack step that allows it turns the ball.</summary>
    public void UpdateLookDirection(int dir)
    {
        fightMoveDir = dir;
        if (m_skeletonAnimation != null) m_skeletonAnimation.ScaleX = dir >= 0 ? 1f : -1f;
    }
}
