using System.Numerics;

namespace Orbix.Engine.Input;

/// <summary>Finds where on screen a widget can be touched; the UI module provides it (tests press widgets by path).</summary>
public interface IWidgetLocator
{
    /// <summary>A pixel inside the widget's touchable area, or false when it is not on screen.</summary>
    bool TryGetScreenPoint(SceneObject widget, out Vector2 pixel);
}
