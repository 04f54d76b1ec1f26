using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Ball;

// Idle, move, push, jump and fall, from what the controller reports.
public partial class Player
{
    /// <summary>Hurt, door, death and weapon pickup: movement, jumps and attacks leave these alone.</summary>
    public static bool IsLocked(AnimState state) => state is AnimState.Hurt or AnimState.OpenDoor or AnimState.Dead or AnimState.GetWeapon;

    private bool Locked => IsLocked(m_animState);

    /// <summary>Idle and looping "idle"; a hurt only ends here when the hurt itself asks.</summary>
    public void Idle(bool fromHurt)
    {
        if (m_animState is AnimState.Idle or AnimState.Dead or AnimState.GetWeapon) return;
        if (m_animState == AnimState.Hurt && !fromHurt) return;
        if (m_isEndGame) return;
        m_animState = AnimState.Idle;
        Play(Named(GameConstant.PLAYER_ANIMATION_IDLE_IN_GAME), true);
    }

    private void OnMove(int dir, string tag, Transform ball)
    {
        m_Dir = dir;
        Move(dir, tag, false);
    }

    /// <summary>Faces the direction and runs, or pushes when a box is ahead or underfoot.</summary>
    public void Move(int dir, string tag, bool debug)
    {
        if (Locked) return;
        if (m_skeletonAnimation != null) m_skeletonAnimation.ScaleX = dir >= 0 ? 1f : -1f;
        var target = tag.Length > 0 ? AnimState.MovePush : AnimState.Move;
        if (!m_isEndGame && (m_animState == target || m_animState == AnimState.Fall)) return;
        if (m_bodyState != BodyState.Ground || m_fighting) return;
        m_animState = target;
        bool push = tag == GameConstant.TAG_OBJECT_BOX
                    || (m_groundTag == GameConstant.TAG_OBJECT_BOX && tag == GameConstant.TAG_GROUND);
        Play(Named(push ? GameConstant.PLAYER_ANIMATION_MOVE_PUSH : GameConstant.PLAYER_ANIMATION_MOVE), true);
    }

    private void OnStopMove()
    {
        if (!m_fighting && m_bodyState == BodyState.Ground && m_animState != AnimState.OpenDoor) Idle(false);
    }

    private void OnJump()
    {
        if (m_bodyState == BodyState.Air || Locked) return;
        m_controller?.UpdateGravity(3f);
        PlaySound(GameConstant.AUDIO_BALL_JUMP);
        Play(Named(GameConstant.PLAYER_ANIMATION_JUMP_UP), false);
        m_fightCounter = 0;
        StopFight();
        m_animState = AnimState.Jump;
        m_bodyState = BodyState.Air;
    }

    private void OnGround(bool isGround, string tag)
    {
        m_groundTag = tag;
        if (!isGround)
        {
            m_bodyState = BodyState.Air;
            return;
        }
        Ground();
    }

    private void Ground()
    {
        if (m_bodyState == BodyState.Ground) return;
        m_bodyState = BodyState.Ground;
        if (Locked) return;
        Idle(false);
        StopFight();
    }

    private void OnFall() => Fall();

    /// <summary>"air_on" once, in the air, when nothing else owns the animation.</summary>
    public void Fall()
    {
        if (m_bodyState != BodyState.Air || m_fighting) return;
        if (m_animState is >= AnimState.Fall and <= AnimState.GetWeapon) return;
        m_animState = AnimState.Fall;
        Play(Named(GameConstant.PLAYER_ANIMATION_AIR_ON), false);
    }

    // The five movement names with the magnet suffix, made once rather than at every state change.
    private static readonly Dictionary<string, string> Magnetised = new()
    {
        [GameConstant.PLAYER_ANIMATION_IDLE_IN_GAME] = GameConstant.PLAYER_ANIMATION_IDLE_IN_GAME + MagnetSuffix,
        [GameConstant.PLAYER_ANIMATION_MOVE] = GameConstant.PLAYER_ANIMATION_MOVE + MagnetSuffix,
        [GameConstant.PLAYER_ANIMATION_MOVE_PUSH] = GameConstant.PLAYER_ANIMATION_MOVE_PUSH + MagnetSuffix,
        [GameConstant.PLAYER_ANIMATION_JUMP_UP] = GameConstant.PLAYER_ANIMATION_JUMP_UP + MagnetSuffix,
        [GameConstant.PLAYER_ANIMATION_AIR_ON] = GameConstant.PLAYER_ANIMATION_AIR_ON + MagnetSuffix,
    };

    private string Named(string baseName) =>
        m_animExt.Length == 0 ? baseName : m_animExt == MagnetSuffix ? Magnetised[baseName] : baseName + m_animExt;
}
