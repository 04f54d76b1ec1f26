/*
 * Turns the level hub's hurt, finish and save point events into animations and timed steps, and
 * lets the end of each animation decide what follows. OnHurt, OnPlayerWin and OpenDoor start an
 * animation that runs once, and OnAnimComplete picks the next step by its name, so a sequence
 * spans several callbacks instead of one method. Waits run as routines and walks as tweens. The
 * steps share m_animState, m_bodyState and m_openDoorToStop, which the movement rules also read or
 * set. Ground contacts separately feed a small pool of dust effects.
 */
using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Ball;

// Hurt, death, revival, the finish walk and the landing dust.
public partial class Player
{
    /// <summary>The hub has already applied the damage; this shows it, or dies.</summary>
    private void OnHurt()
    {
        if (isImmortal || m_animState == AnimState.Dead) return;
        StopFight();
        m_fightCounter = 0;
        // The X freeze is lifted and control locked for the hurt animation; its completion in
        // OnAnimComplete undoes both.
        m_controller?.UnFreezeX();
        m_controller?.Lock();
        if (MainModel.health > 0)
        {
            PlaySoundAt(GameConstant.AUDIO_BALL_HURT, 5f);
            Play(GameConstant.PLAYER_ANIMATION_HURT, false);
            m_animState = AnimState.Hurt;
            StartRoutine(Immortal(1f));
            return;
        }
        m_animState = AnimState.Dead;
        m_magnet?.SetActive(false);
        // Clearing the suffix makes Named return the plain movement names after a revival, until
        // the magnet is activated again.
        m_animExt = "";
        PlaySoundAt(GameConstant.AUDIO_OBJECT_BALL_DEAD, 5f);
        m_controller?.Stop(false);
        // Both death animations lead to Dead() in OnAnimComplete; the body state only chooses
        // which one is shown.
        Play(m_bodyState == BodyState.Air ? GameConstant.PLAYER_ANIMATION_DIE_AIR : GameConstant.PLAYER_ANIMATION_DIE_GROUND, false);
    }

    // The remaining time is single precision: a duration of 1 gives six hide-and-show cycles, 1.2 s.
    private IEnumerator Immortal(float duration)
    {
        isImmortal = true;
        float remain = duration;
        while (remain > 0f)
        {
            if (m_renderer != null) m_renderer.DrawInWorld = false;
            yield return BlinkStep;
            if (m_renderer != null) m_renderer.DrawInWorld = true;
            yield return BlinkStep;
            remain -= 0.2f;
        }
        isImmortal = false;
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        switch (name)
        {
            case GameConstant.PLAYER_ANIMATION_HURT:
                StopFight();
                m_controller?.UnLock();
                m_controller?.FreezeX();
                // Passing true is needed here: the state is still Hurt, and Idle(false) would
                // return without leaving it.
                Idle(true);
                return;
            case GameConstant.PLAYER_ANIMATION_DIE_AIR:
            case GameConstant.PLAYER_ANIMATION_DIE_GROUND:
                StopFight();
                Dead();
                return;
            case GameConstant.PLAYER_ANIMATION_OPEN_DOOR:
                StopFight();
                // After Stop() has marked the level as ending at this door, the controller stays
                // locked.
                if (!m_openDoorToStop) m_controller?.UnLock();
                Idle(false);
                return;
            case GameConstant.PLAYER_ANIMATION_FINISH:
                StopFight();
                GameController.CompleteLevel();
                return;
        }
        // A name that is neither handled above nor a win animation belongs to the combat part.
        if (Array.IndexOf(WinAnimations, name) < 0)
        {
            OnCombatAnimComplete(entry);
            return;
        }
        if (m_openDoorToStop)
        {
            GameController.CompleteLevel();
            return;
        }
        // The ball moves to the finish point over exactly the length of the finish animation,
        // whose own completion then completes the level.
        Play(GameConstant.PLAYER_ANIMATION_FINISH, false);
        float length = m_skeletonAnimation?.GetAnimationDuration(GameConstant.PLAYER_ANIMATION_FINISH) ?? 0f;
        Transform.MoveTo(m_finishPoint, length).SetEase(Ease.InExpo);
    }

    // The death effect plays; its end restarts the level.
    private void Dead()
    {
        var effect = SpawnEffect(m_effectDead, Transform.Position)?.GetComponent<EffectDead>();
        ShowMesh(false);
        MainController.CheckAchievement();
        // Without an effect there is no completion to wait for, so the restart sequence begins at
        // once.
        if (effect != null) effect.onComplete += OnDead;
        else OnDead();
    }

    private void OnDead()
    {
        GameController.StopPlayer(false);
        if (MainModel.playerIndex != null) MainModel.playerIndex.dies++;
        MainController.CheckAchievement();
        StartRoutine(RestartAfterDeath());
    }

    private static IEnumerator RestartAfterDeath()
    {
        yield return HalfSecond;
        GameController.RestartLevel();
    }

    /// <summary>Back at the save point, shown falling; control returns a second later.</summary>
    private void OnResetSavePoint(Vector2? position)
    {
        m_fighting = false;
        Transform.Rotation = 0;
        if (position is { } p) Transform.Position = p;
        ShowMesh(true);
        // Both states are set before Fall(), which returns unless the body is in the air and also
        // refuses the Dead state left by the death.
        m_animState = AnimState.Idle;
        m_bodyState = BodyState.Air;
        Fall();
        StartRoutine(ResumeAfterRevival());
        SpawnEffect(m_effectRevival, Transform.Position);
    }

    private static IEnumerator ResumeAfterRevival()
    {
        yield return OneSecond;
        GameController.ResumePlayer();
    }

    // ---------------------------------------------------------------- finish walk

    private void OnFinish(Vector2 startFinishPoint, Vector2 finishPoint)
    {
        StopFight();
        m_finishPoint = finishPoint;
        // From here Idle() does nothing, and Move() restarts the run even if the ball is already
        // in that state.
        m_isEndGame = true;
        StartRoutine(FinishWalk(startFinishPoint));
    }

    /// <summary>
    /// The walk waits for the ground because Move() shows no run in the air. It takes 0.25 s per
    /// unit of horizontal distance: from X 2 to X 6 is 4 units, so 1 s.
    /// </summary>
    private IEnumerator FinishWalk(Vector2 start)
    {
        while (m_bodyState != BodyState.Ground) yield return null;
        var at = Transform.Position;
        Move(at.X < start.X ? 1 : -1, "", false);
        Transform.MoveXTo(start.X, 0.25f * MathF.Abs(start.X - at.X)).SetEase(Ease.Linear).OnComplete(ArriveAtExit);
    }

    private void ArriveAtExit()
    {
        m_controller?.Stop(false);
        if (m_openDoorToStop) GameController.PlayerInHome(this);
        else OnPlayerWin();
    }

    /// <summary>The win cheer: this level's win animation once.</summary>
    public void OnPlayerWin()
    {
        PlaySoundAt(GameConstant.AUDIO_BALL_COMPLETE, 10f);
        // When this animation ends, OnAnimComplete either completes the level or starts the finish
        // move.
        Play(animWin, false);
    }

    // ---------------------------------------------------------------- landing dust

    protected override void OnCollisionEnter2D(Collision2D collision) => LandingDust(collision);

    protected override void OnCollisionExit2D(Collision2D collision) => LandingDust(collision);

    private void LandingDust(Collision2D collision)
    {
        if (collision.Collider == null || collision.Collider.Tag != GameConstant.TAG_GROUND) return;
        int count = collision.ContactCount;
        if (count == 0) return;
        var ball = Transform.Position;
        var chosen = ball;
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            var p = collision.GetContact(i).Point;
            // Contacts more beside the ball than above or below it are walls and make no dust: an
            // offset of (0.5, -0.1) is skipped, (0.1, -0.5) counts.
            if (MathF.Abs(p.X - ball.X) > MathF.Abs(p.Y - ball.Y)) continue;
            found = true;
            if (MathF.Abs(p.Y) > MathF.Abs(chosen.Y)) chosen = p;
        }
        if (found) SpawnDust(chosen - new Vector2(0, 0.15f));
    }

    // Landing dust comes back to the pool when played: a free one plays again in place of a new copy, placed
    // as a copy would be (under the ball's parent, last among its siblings).
    private void SpawnDust(Vector2 at)
    {
        m_dustPool ??= new List<EffectJump>();
        // Walking backwards lets destroyed entries be removed without skipping the ones still to
        // check.
        for (int i = m_dustPool.Count - 1; i >= 0; i--)
        {
            var dust = m_dustPool[i];
            if (dust.IsDestroyed) { m_dustPool.RemoveAt(i); continue; }
            if (!dust.IsFree) continue;
            var parent = Transform.Parent;
            // Under a parent that is not live no pooled dust is reused; the search ends and a new
            // copy is made below.
            if (parent != null && !parent.SceneObject.IsLive) break;
            var t = dust.Transform;
            if (t.Parent != parent) t.SetParent(parent, keepWorldPose: false);
            t.SetAsLastSibling();
            if (parent != null)
            {
                t.Position = at;
                t.Rotation = 0f;
            }
            else
            {
                t.LocalPosition = at;
                t.LocalRotation = 0f;
            }
            dust.Replay();
            return;
        }
        var fx = SpawnEffect(m_effectJump, at)?.GetComponent<EffectJump>();
        // No template, or a copy without EffectJump, leaves nothing to pool.
        if (fx == null) return;
        fx.KeepForReuse();
        m_dustPool.Add(fx);
    }
}
