using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>A widget that follows a touch being dragged (sliders, scroll views). Points are screen pixels.</summary>
public interface IDragTarget
{
    /// <summary>True: the drag starts with the press (a slider); false: after a short slide (a scroll view, which then cancels clicks).</summary>
    bool DragsOnPress { get; }

    void BeginDrag(Vector2 screen);
    void Drag(Vector2 screen);
    void EndDrag(Vector2 screen);
}
