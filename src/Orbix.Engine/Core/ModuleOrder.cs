namespace Orbix.Engine;

/// <summary>Standard module orders, so hooks (and drawing) run world first, then UI, then overlays.</summary>
public static class ModuleOrder
{
    public const int Physics = -100;
    public const int Tweens = 0;
    public const int Animation = 10;
    public const int Audio = 50;
    public const int World = 100;
    public const int WorldUi = 150;
    public const int ScreenUi = 200;
    public const int Overlay = 900;
}
