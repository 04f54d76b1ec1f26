using Orbix.Engine;

namespace Orbix.Game.LevelObjects.Shop;

/// <summary>
/// A stall in a level selling up to three products: the children of <see cref="m_products"/>, in order. The first
/// <see cref="m_productAmount"/> are shown, the others hidden; every one is set up either way.
/// </summary>
public sealed class ObjectShopIngame : Component
{
    public const int MaxProducts = 3;

    [ContentField] public int m_productAmount = MaxProducts;
    [ContentField] public Transform? m_products;

    protected override void Start()
    {
        if (m_productAmount > MaxProducts) m_productAmount = MaxProducts;
        if (m_products == null)
        {
            Log.Warning($"{SceneObject.Path}: the shop has no products");
            return;
        }
        for (int i = 0; i < m_products.ChildCount; i++)
        {
            var child = m_products.GetChild(i).SceneObject;
            child.SetActive(i < m_productAmount);
            child.GetComponent<ObjectProducIngame>()?.Init();
        }
    }
}
