using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;

namespace Orbix.Game.Foundation;

/// <summary>
/// The running-ball curtain that uncovers the level and the home scene alike: it grows to full size, its ball
/// fades out, then its black backdrop fades.
/// </summary>
public static class CurtainOpening
{
    /// <summary>
    /// Plays the opening; a null <paramref name="ball"/> (no skeleton built) or <paramref name="backdrop"/> keeps
    /// the same timing with nothing to fade. <paramref name="done"/> runs when the scene shows.
    /// </summary>
    public static Sequence Play(GameEngine engine, SceneObject curtain, SkeletonAnimation? ball, Image? backdrop, Action done)
    {
        var s = Tweens.Sequence(engine);
        s.Append(curtain.Transform.ScaleTo(1f, 1f));
        if (ball != null)
        {
            var colour = ball.Color;
            float a = colour.A;
            s.Append(Tweens.To(() => a, v =>
            {
                a = v;
                ball.Color = colour.WithAlpha(v);
            }, 0f, 0.5f, engine));
        }
        else
        {
            s.AppendInterval(0.5f);
        }
        s.AppendCallback(() => { if (backdrop != null) backdrop.Color = Color.Black; });
        if (backdrop != null) s.Append(backdrop.FadeTo(0f, 0.5f));
        else s.AppendInterval(0.5f);
        s.AppendCallback(done);
        return s;
    }
}
