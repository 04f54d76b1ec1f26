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
/// every frame with <see cref="SetDir"/>. Hidden between attacks, so each swing is a fresh contact. The boxes are
/// only ever moved and turned, never switched off or scaled (either rebuilds a collider's shape, an allocation per
/// swing or turn): a hidden box waits parked far from its place, and facing left places them mirrored (the swing
/// turns by 180° minus its angle, which is its angle mirrored).
/// </summary>
public sealed class PlayerAttack : Component
{
    public const float AttackSeconds = 0.2f;

    /// <summary>How far from its place a hidden box waits (far outside any level).</summary>
    public const float ParkDepth = 10000f;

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
    [NoClone] private Vector2 m_circleHome;
    [NoClone] private bool m_circleShown, m_straightShown;

    private Transform? Pivot => m_AttackCircle?.Transform.Parent;

    public bool CircleShown => m_circleShown;
    public bool StraightShown => m_straightShown;

    /// <summary>The swing's present angle before mirroring (degrees).</summary>
    public float SwingAngle => m_angle;

    protected override void Awake()
    {
        m_Dir = 1;
        m_getAngle = () => m_angle;
        m_setAngle = SetAngle;
        m_hideCircle = () => ShowCircle(false);
        m_hideStraight = () => ShowStraight(false);
    }

    protected override void Start()
    {
        Record();
        // The boxes are authored switched off (so nothing is hit before this starts); from here on they stay on.
        if (m_AttackCircle != null) m_AttackCircle.SceneObject.SetActive(true);
        if (m_AttackStraight != null) m_AttackStraight.SceneObject.SetActive(true);
        ShowCircle(false);
        ShowStraight(false);
    }

    private void Record()
    {
        if (m_recorded) return;
        m_recorded = true;
        if (Pivot is { } pivot) m_AttackCirclePrimaryPosX = pivot.LocalPosition;
        if (m_AttackStraight != null) m_AttackStraightPrimaryPosX = m_AttackStraight.Transform.LocalPosition;
        if (m_AttackCircle != null) m_circleHome = m_AttackCircle.Transform.LocalPosition;
    }

    public void SetBody(Transform m_Body) => this.m_Body = m_Body;

    /// <summary>Faces the boxes: 1 right, -1 left (the ball's skeleton scale).</summary>
    public void SetDir(int m_Dir)
    {
        Record();
        if (this.m_Dir == m_Dir) return;
        this.m_Dir = m_Dir;
        if (Pivot is { } pivot) Place(pivot, new Vector2(m_AttackCirclePrimaryPosX.X * m_Dir, m_AttackCirclePrimaryPosX.Y));
        SetAngle(m_angle);
        PlaceStraight();
    }

    private static void Place(Transform t, Vector2 at)
    {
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
        ShowCircle(true);
        m_circleTween.Kill();
        SetAngle(m_DegFrom);
        m_circleTween = Tweens.To(m_getAngle!, m_setAngle!, m_DegTo, AttackSeconds, Engine)
            .SetDelay(m_Delay).SetTarget(this).OnComplete(m_hideCircle!);
    }

    /// <summary>Shows the thrust box for 0.2 s after the delay, then hides it.</summary>
    public void SetAttackStraight(float m_Delay)
    {
        if (m_AttackStraight == null) return;
        ShowStraight(true);
        m_straightTween.Kill();
        m_straightTween = Tweens.Delay(m_Delay + AttackSeconds, Engine).SetTarget(this).OnComplete(m_hideStraight!);
    }

    private void SetAngle(float angle)
    {
        m_angle = angle;
        if (Pivot is { } pivot) pivot.LocalRotation = m_Dir >= 0 ? angle : 180f - angle;
    }

    // A hidden box waits parked far from its place (the swing box far out along its pivot).
    private void ShowCircle(bool show)
    {
        m_circleShown = show;
        if (m_AttackCircle == null) return;
        var at = show ? m_circleHome : m_circleHome - new Vector2(0, ParkDepth);
        if (m_AttackCircle.Transform.LocalPosition != at) m_AttackCircle.Transform.LocalPosition = at;
    }

    private void ShowStraight(bool show)
    {
        m_straightShown = show;
        PlaceStraight();
    }

    private void PlaceStraight()
    {
        if (m_AttackStraight == null) return;
        var home = m_AttackStraightPrimaryPosX;
        Place(m_AttackStraight.Transform, new Vector2(home.X * m_Dir, m_straightShown ? home.Y : home.Y - ParkDepth));
    }
}
