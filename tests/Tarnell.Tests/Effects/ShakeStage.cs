using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.UI.Effects;

namespace Tarnell.Tests.Effects;

/// <summary>A shaker on a camera (shaking its lens) or on a plain object (moving it), with its rest pose and frame offset.</summary>
public sealed class ShakeStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public ShakeStage(bool onCamera)
    {
        var target = new SceneObject(onCamera ? "Camera" : "Crate");
        target.SetActive(false);
        target.Transform.LocalPosition = Rest;
        Camera = onCamera ? target.AddComponent<Camera>() : null;
        Shaker = target.AddComponent<Shaker>();
        target.SetActive(true);
        updates = new SceneObject("Updates").AddComponent<FrameAction>();
    }

    private readonly FrameAction updates;

    public static Vector3 Rest { get; } = new(1f, 2f, -10f);

    public TestEngine Engine { get; } = new();

    public Camera? Camera { get; }

    public Shaker Shaker { get; }

    /// <summary>Whether the camera's projection or the object's position is exactly its own again.</summary>
    public bool AtRest => Camera is null ? Shaker.Transform.LocalPosition == Rest : !Camera.HasCustomProjection;

    /// <summary>The shake offset applied this frame, in shake units: read back from the lens shift on a camera.</summary>
    public Vector2 Offset
    {
        get
        {
            if (Camera is null)
            {
                var moved = Shaker.Transform.LocalPosition - Rest;
                return new Vector2(moved.X, moved.Y);
            }
            var nearHeight = 2f * Camera.NearClipPlane * MathF.Tan(Camera.FieldOfView * MathF.PI / 360f);
            var projection = Camera.ProjectionMatrix;
            var shift = new Vector2(projection.M31 * nearHeight * Camera.Aspect / 2f, projection.M32 * nearHeight / 2f);
            return shift / Shaker.CAMERA_TRANSLATION_DAMPING_FACTOR;
        }
    }

    public void Step(int frames = 1) => Engine.Runner.StepFrames(frames, Frame);

    /// <summary>Runs one frame that does <paramref name="action"/> in its updates, as game code would.</summary>
    public void During(Action action)
    {
        updates.Pending = action;
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
