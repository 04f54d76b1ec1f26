namespace Orbix.Game.Enemies.Flyers;

/// <summary>
/// The hornet: a flyer with hit points that may break off its route to chase the ball (see
/// <see cref="ChasingFlyer"/>). It never hurts the ball; it is there to be chased down. A hit stops every one of
/// its timed moves before its slow-down starts.
/// </summary>
public sealed class ObjectMonsterFly2 : ChasingFlyer
{
    protected override void StopForSlowDown()
    {
        StopTimers();
        StopAllRoutines();
        m_chasing = false;
    }
}
