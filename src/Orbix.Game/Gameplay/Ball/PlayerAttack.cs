using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Ball;

/// <summary>
/// The ball's two attack boxes (tagged "weapon", each with a <see cref="WeaponCollider"/>): a box that swings
/// round a pivot at the ball's centre and a box thrust straight ahead. An attack's "begin" event fires one of
/// them for <see cref="AttackSeconds"/>; both are mirrored by the ball's facing, which the ball hands over
/// every frame with <see cref="SetDir"/>. Hidden between attacks, so each swing is a fresh contact.
/// </summary>
public sealed class PlayerAttack : Component
{
    public const float AttackSeconds = 0.2f;

    /// <summary>The swinging box; its parent is the pivot that turns.</summary>
    [ContentField] public BoxCollider2D? m_AttackCircle;
    /// <summary>The thrusting box; it does not move.</summary>
    [ContentField] public BoxCollider2D? m_AttackStraight;

    [NoClone] public Vector2 m_AttackCirclePrimaryPosX;
    [NoClone] public Vector2 m_AttackStraightPrimaryPosX;
    [NoClone] public int m_Dir = 1;
    [NoClone] public Transform? m_Body;

    [NoClone] private Tween m_circleTween, m_straightTween;
    [NoClone] private float m_angle;
    [NoClone] private Func<float>? m_getAngle;
    [NoClone] private Action<float>? m_setAngle;
    [NoClone] private Action? m_hideCircle, m_hideStraight;
    [NoClone] private bool m_recorded;

    private Transform? Pivot => m_AttackCircle?.Transform.Parent;

    public bool CircleShown => m_AttackCircle != null && m_AttackCircle.SceneObject.ActiveSelf;
    public bool StraightShown => m_AttackStraight != null && m_AttackStraight.SceneObject.ActiveSelf;

    /// <summary>The swing's present angle before mirroring (degrees).</summary>
    public float SwingAngle => m_angle;

    protected override void Awake()
    {
        m_Dir = 1;
        m_getAngle = () => m_angle;
        m_setAngle = SetAngle;
        m_hideCircle = () => Show(m_AttackCircle, false);
        m_hideStraight = () => Show(m_AttackStraight, false);
    }

    protected override void Start()
    {
        Show(m_AttackCircle, false);
        Show(m_AttackStraight, false);
        Record();
    }

    private void Record()
    {
        if (m_recorded) return;
        m_recorded = true;
        if (Pivot is { } pivot) m_AttackCirclePrimaryPosX = pivot.LocalPosition;
        if (m_AttackStraight != null) m_AttackStraightPrimaryPosX = m_AttackStraight.Transform.LocalPosition;
    }

    public void SetBody(Transform m_Body) => this.m_Body = m_Body;

    /// <summary>Faces the boxes: 1 right, -1 left (the ball's skeleton scale).</summary>
    public void SetDir(int m_Dir)
    {
        Record();
        this.m_Dir = m_Dir;
        if (Pivot is { } pivot) Mirror(pivot, m_AttackCirclePrimaryPosX, m_Dir);
        if (m_AttackStraight != null) Mirror(m_AttackStraight.Transform, m_AttackStraightPrimaryPosX, m_Dir);
    }

    private static void Mirror(Transform t, Vector2 authored, int dir)
    {
        var scale = t.LocalScale;
        if (scale.X != dir) t.LocalScale = new Vector2(dir, scale.Y);
        var at = new Vector2(authored.X * dir, t.LocalPosition.Y);
        if (t.LocalPosition != at) t.LocalPosition = at;
    }

    /// <summary>Fires the box that belongs to the attack animation (nothing for any other name).</summary>
    public void SetAttack(string m_Animation)
    {
        switch (m_Animation)
        {
            case GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_1: SetAttackCircle(90f, -90f, 0f); break;
            case GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_2: SetAttackCircle(-90f, 90f, 0f); break;
            case GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_3: SetAttackCircle(-90f, 90f, 0f); break;
            case GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_4: SetAttackStraight(0f); break;
            case GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_1_AIR_ON: SetAttackCircle(-90f, 90f, 0f); break;
            case GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_2_AIR_ON: SetAttackCircle(90f, -90f, 0f); break;
        }
    }

    /// <summary>Shows the swing box and turns it from one angle to the other in 0.2 s after the delay, then hides it.</summary>
    public void SetAttackCircle(float m_DegFrom, float m_DegTo, float m_Delay)
    {
        if (m_AttackCircle == null) return;
        Show(m_AttackCircle, true);
        m_circleTween.Kill();
        SetAngle(m_DegFrom);
        m_circleTween = Tweens.To(m_getAngle!, m_setAngle!, m_DegTo, AttackSeconds, Engine)
            .SetDelay(m_Delay).SetTarget(this).OnComplete(m_hideCircle!);
    }

    /// <summary>Shows the thrust box for 0.2 s after the delay, then hides it.</summary>
    public void SetAttackStraight(float m_Delay)
    {
        if (m_AttackStraight == null) return;
        Show(m_AttackStraight, true);
        m_straightTween.Kill();
        m_straightTween = Tweens.Delay(m_Delay + AttackSeconds, Engine).SetTarget(this).OnComplete(m_hideStraight!);
    }

    private void SetAngle(float angle)
    {
        m_angle = angle;
        if (Pivot is { } pivot) pivot.LocalRotation = angle * m_Dir;
    }

    private static void Show(Collider2D? box, bool show)
    {
        if (box != null && box.SceneObject.ActiveSelf != show) box.SceneObject.SetActive(show);
    }
}
