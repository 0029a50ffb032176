using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Draws the world as seen from its transform, looking along its forward axis (+z). Screen points are pixels
/// with the origin at the bottom left and z the distance along the view axis; viewport points run 0..1.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private Matrix4x4? customProjection;
    private float? customAspect;
    private Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? Main => RenderWorld.Of(EngineContext.Current).MainCamera;

    /// <summary>The enabled cameras, by depth.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Of(EngineContext.Current).Cameras;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The object layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target the camera covers, normalised 0..1.</summary>
    public Rect Rect
    {
        get => rect;
        set => rect = value;
    }

    /// <summary>The covered part of the target in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize();
            return new Rect(rect.X * w, rect.Y * h, rect.Width * w, rect.Height * h);
        }
        set
        {
            var (w, h) = TargetSize();
            rect = new Rect(value.X / w, value.Y / h, value.Width / w, value.Height / h);
        }
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(PixelRect.Width));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(PixelRect.Height));

    /// <summary>Width over height: from the pixel rect unless set.</summary>
    public float Aspect
    {
        get => customAspect ?? (PixelRect.Height > 0f ? PixelRect.Width / PixelRect.Height : 1f);
        set => customAspect = value;
    }

    public void ResetAspect() => customAspect = null;

    /// <summary>The projection from camera space to clip space; setting it (for a lens shift, say) overrides the computed one.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => customProjection ?? ComputedProjection();
        set => customProjection = value;
    }

    public bool HasCustomProjection => customProjection.HasValue;

    public void ResetProjectionMatrix() => customProjection = null;

    /// <summary>World to camera space: the inverse of the camera's position and rotation (scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 CameraToWorldMatrix
        => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) > 1e-7f ? clip.W : 1e-7f;
        return new Vector3(((clip.X / w) + 1f) * 0.5f, ((clip.Y / w) + 1f) * 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point under a viewport point, <c>z</c> world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (near, far) = UnprojectToView(new Vector2(viewport.X, viewport.Y));
        var span = far.Z - near.Z;
        var t = MathF.Abs(span) > 1e-7f ? (viewport.Z - near.Z) / span : 0f;
        return Vector3.Transform(Vector3.Lerp(near, far, t), CameraToWorldMatrix);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height), viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var (near, far) = UnprojectToView(viewport);
        var toWorld = CameraToWorldMatrix;
        var origin = Vector3.Transform(near, toWorld);
        return new Ray(origin, Vector3.Transform(far, toWorld) - origin);
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screenPoint, 0f));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    /// <summary>The pass the backend draws this camera with.</summary>
    public DrawPass CreatePass()
        => new(Name, WorldToCameraMatrix, ProjectionMatrix, PixelRect, ClearFlags, BackgroundColor, TargetTexture, false, this);

    protected internal override void OnEnabled() => RenderWorld.Of(EngineContext.Current).AddCamera(this);

    protected internal override void OnDisabled() => RenderWorld.Of(EngineContext.Current).RemoveCamera(this);

    private Matrix4x4 ComputedProjection()
    {
        var aspect = Aspect;
        if (Orthographic)
        {
            var halfHeight = OrthographicSize;
            var halfWidth = halfHeight * aspect;
            return Projection.Orthographic(-halfWidth, halfWidth, -halfHeight, halfHeight, NearClipPlane, FarClipPlane);
        }
        return Projection.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);
    }

    private (Vector3 Near, Vector3 Far) UnprojectToView(Vector2 viewport)
    {
        if (!Matrix4x4.Invert(ProjectionMatrix, out var inverse))
        {
            return (Vector3.Zero, Vector3.UnitZ);
        }
        var x = (viewport.X * 2f) - 1f;
        var y = (viewport.Y * 2f) - 1f;
        return (Unproject(new Vector4(x, y, -1f, 1f), inverse), Unproject(new Vector4(x, y, 1f, 1f), inverse));
    }

    private static Vector3 Unproject(Vector4 ndc, in Matrix4x4 inverseProjection)
    {
        var v = Vector4.Transform(ndc, inverseProjection);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    private (float Width, float Height) TargetSize()
    {
        if (TargetTexture is not null)
        {
            return (TargetTexture.Width, TargetTexture.Height);
        }
        var screen = EngineContext.Current.Screen;
        return (screen.Width, screen.Height);
    }
}
