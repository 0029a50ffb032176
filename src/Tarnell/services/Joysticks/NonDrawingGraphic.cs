using Engine.Mathematics;
using Engine.UI;

namespace Tarnell.Services.Joysticks;

/// <summary>An interface graphic that draws nothing but takes pointer ray casts over its rect: a touch area.</summary>
public sealed class NonDrawingGraphic : Graphic
{
    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
        // Left empty: nothing to draw.
    }
}
