using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Reads its rect's geometry when created, and the canvas's stored size and scale, untouched, when it starts.</summary>
public sealed class GeometryProbe : Component
{
    public Vector3 PositionWhenCreated { get; private set; }

    public Vector2 SizeWhenCreated { get; private set; }

    public float ScaleFactorWhenCreated { get; private set; }

    public Vector2 CanvasSizeWhenStarted { get; private set; }

    public Vector3 CanvasScaleWhenStarted { get; private set; }

    public Vector3 LocalPositionWhenStarted { get; private set; }

    protected internal override void OnCreated()
    {
        PositionWhenCreated = Transform.Position;
        SizeWhenCreated = SceneObject.RectTransform!.Rect.Size;
        ScaleFactorWhenCreated = GetComponentInParent<Canvas>()!.ScaleFactor;
    }

    protected internal override void OnStart()
    {
        // Stored values, which read no geometry: they show the layout ran before the start.
        var canvas = GetComponentInParent<Canvas>()!.RectTransform;
        CanvasSizeWhenStarted = canvas.SizeDelta;
        CanvasScaleWhenStarted = canvas.LocalScale;
        LocalPositionWhenStarted = Transform.LocalPosition;
    }
}
