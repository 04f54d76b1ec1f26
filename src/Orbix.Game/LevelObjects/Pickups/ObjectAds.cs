/*
 * Gives the ball hearts, coins or the coin magnet on its first touch and then removes the stand.
 * Start writes the amount on the stand and puts off the free look by a few frames. The trigger
 * handler picks the grant by type, and for coins it also sends off a gain label that outlives the
 * stand.
 */
using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>
/// A gift stand: hearts, coins or the coin magnet, given as soon as the ball touches it.
/// </summary>
public sealed class ObjectAds : AdsStand
{
    public enum Type { Heart = 0, Coin = 1, Magnet = 2 }

    public const string AnimFree = "no-ad-form";
    public const float GainRise = 1.5f, GainSeconds = 0.5f;

    [ContentField] public Type m_spriteType = Type.Heart;
    [ContentField] public int m_quantity = 1;
    [ContentField] public SpriteRenderer? m_sprite;
    [ContentField] public List<Sprite> m_sprites = new();
    [ContentField] public WorldLabel? m_text;
    /// <summary>The floating gain text, hidden until the coins are taken.</summary>
    [ContentField] public SceneObject? m_textCointEffect;

    protected override void Start()
    {
        m_isFree = true;
        if (m_text != null)
        {
            // Coins are held in units but shown as saved coins: with a ratio of 5, 3 units read
            // "+15". Hearts show the plain quantity.
            int shown = m_spriteType == Type.Coin ? m_quantity * GameConstant.COIN_RATIO : m_quantity;
            m_text.Text = m_quantity <= 0 ? "" : "+" + shown.ToString(CultureInfo.InvariantCulture);
        }
        StartRoutine(FreeLookSoon());
    }

    private IEnumerator FreeLookSoon()
    {
        for (int i = 0; i < 3; i++) yield return null;
        UpdateForm();
    }

    /// <summary>The stand's free look.</summary>
    public void UpdateForm() => m_background?.SetAnimation(AnimFree, true);

    /// <summary>The gift's picture for its type.</summary>
    public void UpdateSprite()
    {
        // The type's number is the index into the list, so its order must follow the enum; an
        // index outside it leaves the picture unchanged.
        int index = (int)m_spriteType;
        if (m_sprite != null && index >= 0 && index < m_sprites.Count) m_sprite.Sprite = m_sprites[index];
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsBallTouch(other)) return;
        switch (m_spriteType)
        {
            case Type.Magnet: GameController.ActiveMagnet(); break;
            case Type.Coin:
                // Takes the raw units, not the multiplied number the labels show.
                GameController.UpdateCoin(m_quantity);
                FloatGain();
                break;
            case Type.Heart: MainController.UpdateHeart(m_quantity, Transform.Position); break;
            // An unknown type gives nothing and leaves the stand untaken.
            default: return;
        }
        m_taken = true;
        SceneObject.Destroy();
    }

    private void FloatGain()
    {
        var gain = m_textCointEffect;
        if (gain == null) return;
        var label = gain.GetComponent<WorldLabel>();
        if (label != null) label.Text = "+" + (m_quantity * GameConstant.COIN_RATIO).ToString(CultureInfo.InvariantCulture);
        gain.SetActive(true);
        // Moved out to the stand's parent, because a label still under the stand would be
        // destroyed with it.
        gain.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        gain.Transform.LocalRotation = 0f;
        var floater = gain.GetComponent<CoinLabel>() ?? gain.AddComponent<CoinLabel>();
        // From a stand at y 2 the label rises to 3.5 in 0.5 s, then fades for another 0.5 s.
        floater.Float(Transform.Position.Y + GainRise, GainSeconds, label);
    }
}
