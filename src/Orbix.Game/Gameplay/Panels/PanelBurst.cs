using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;

namespace Orbix.Game.Gameplay.Panels;

/// <summary>
/// A burst of confetti inside the interface (the win celebration): each child image flies out from the middle in
/// its own direction, spins and fades, on real time. The pieces are the object's children, made once, so a burst
/// allocates nothing.
/// </summary>
public sealed class PanelBurst : Component
{
    [ContentField] public float m_reach = 620f;
    [ContentField] public float m_seconds = 1.3f;

    private static readonly Color[] Colours =
    {
        Color.FromHex("#FF8A3D"), Color.FromHex("#3DB2FF"), Color.FromHex("#FFD23F"), Color.FromHex("#FF5A7A"),
        Color.FromHex("#6CC24A"), Color.FromHex("#9B5DE5"),
    };

    public void Play()
    {
        SceneObject.SetActive(true);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var piece = t.GetChild(i);
            var rect = piece.SceneObject.GetComponent<RectTransform>();
            var image = piece.SceneObject.GetComponent<Image>();
            if (rect == null || image == null) continue;
            piece.KillTweens();
            Tweens.Kill(image);
            Tweens.Kill(rect);
            float angle = (i * 137.5f + Engine.Random.Range(-12f, 12f)) * MathF.PI / 180f;
            float reach = m_reach * Engine.Random.Range(0.45f, 1f);
            rect.AnchoredPosition = Vector2.Zero;
            piece.LocalRotation = Engine.Random.Range(0f, 360f);
            piece.LocalScale = Vector2.One;
            var c = Colours[i % Colours.Length];
            image.Color = c;
            var end = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * 0.7f - 60f);
            rect.AnchorPosTo(end, m_seconds).SetEase(Ease.OutCubic).SetRealTime();
            piece.LocalRotateBy(Engine.Random.Range(-540f, 540f), m_seconds).SetRealTime();
            image.FadeTo(0f, m_seconds * 0.45f).SetDelay(m_seconds * 0.55f).SetRealTime();
        }
    }
}
