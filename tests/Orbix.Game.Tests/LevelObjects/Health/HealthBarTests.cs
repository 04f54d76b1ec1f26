/*
 * Checks how damage to a MonsterHealth shows on the shipped two-layer health bar. The constructor
 * puts a target with 100 health and a hidden bar into the scene; Hit then damages the target and
 * shows the bar. Tests step the host between hits and read the two fills and the bar's active flag
 * at chosen moments of a 0.5 s hold followed by a 0.25 s slide.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Game.LevelObjects.Health;

namespace Orbix.Game.Tests.LevelObjects.Health;

/// <summary>Hit points and the shipped two-layer health bar on the real loop.</summary>
public sealed class HealthBarTests : LevelObjectScene
{
    private readonly MonsterHealth health;
    private readonly HealthBar bar;

    public HealthBarTests()
    {
        var target = new SceneObject("target");
        health = target.AddComponent<MonsterHealth>();
        health.m_maxHealth = 100;
        Engine.Spawn(target, Level.Transform);
        bar = Place("health-bar", new Vector2(0, 2)).GetComponent<HealthBar>()!;
        HealthBar.Hide(bar.SceneObject);
        Host.Step();
    }

    /// <summary>
    /// Damage comes first, so Show sees the reduced health: after Hit(40) the front fill is already
    /// 0.6.
    /// </summary>
    private void Hit(float damage)
    {
        health.TakeDamage(damage);
        HealthBar.Show(bar.SceneObject, health);
    }

    /// <summary>
    /// Damage beyond the 100 available stops at zero: 250 leaves 0, not -150, and the target counts
    /// as dead.
    /// </summary>
    [Theory]
    [InlineData(30f, 70f, 0.7f)]
    [InlineData(100f, 0f, 0f)]
    [InlineData(250f, 0f, 0f)]
    public void A_hit_takes_its_damage_and_never_leaves_less_than_nothing(float damage, float left, float fraction)
    {
        health.TakeDamage(damage);
        Assert.Equal(left, health.GetRemainHealth());
        Assert.Equal(fraction, health.GetFraction(), 4);
        Assert.Equal(left <= 0, health.IsDead);
    }

    [Fact]
    public void The_front_drops_at_once_the_lagging_layer_holds_half_a_second_then_slides_and_the_bar_hides()
    {
        Hit(40);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(0.6f, bar.FrontFill, 4);
        Host.StepSeconds(0.48f);
        Assert.Equal(1f, bar.LaggingFill, 4);
        Host.StepSeconds(0.14f); // inside the 0.25 s slide
        Assert.InRange(bar.LaggingFill, 0.61f, 0.99f);
        // 0.78 s have now passed, beyond the 0.75 s of hold and slide, so the lag has met the
        // front and the bar is hidden.
        Host.StepSeconds(0.16f);
        Assert.Equal(0.6f, bar.LaggingFill, 3);
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_hit_kills_only_the_hold_so_the_lag_waits_half_a_second_from_the_second_hit()
    {
        Hit(20);
        Host.StepSeconds(0.3f);
        Hit(30);
        Host.StepSeconds(0.44f); // 0.74 s after the first hit: its slide would be over
        Assert.Equal(1f, bar.LaggingFill, 4);
        Assert.Equal(0.5f, bar.FrontFill, 4);
        Host.StepSeconds(0.34f);
        Assert.Equal(0.5f, bar.LaggingFill, 3);
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first slide runs from 0.5 to 0.75 s. The second hit lands at 0.6 s, so its hold ends at
    /// 1.1 s and its slide at 1.35 s, just before the last check at 1.4 s.
    /// </summary>
    [Fact]
    public void A_hit_during_a_slide_leaves_the_slide_to_hide_the_bar_and_the_new_hold_shows_it_again()
    {
        Hit(20);
        Host.StepSeconds(0.6f); // the first slide runs
        Hit(30);
        Host.StepSeconds(0.2f); // the first slide ends: it hides the bar
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.True(bar.HoldTween.IsActive);
        Host.StepSeconds(0.6f);
        Assert.Equal(0.5f, bar.LaggingFill, 3);
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_killing_hit_empties_the_front_at_once_and_slides_the_lag_to_nothing()
    {
        Hit(500);
        Assert.Equal(0f, bar.FrontFill);
        Host.StepSeconds(0.8f);
        Assert.Equal(0f, bar.LaggingFill, 4);
    }
}
