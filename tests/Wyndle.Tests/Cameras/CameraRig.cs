using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.UI.Effects;
using Wyndle.Game.Cameras;

namespace Wyndle.Tests.Cameras;

/// <summary>
/// A test game (shipped rules: the view widens between heights 2 and 30) with the follow camera on a portrait
/// 540 × 960 screen, its shaker, world-selection stars and the fake sound player.
/// </summary>
public sealed class CameraRig : IDisposable
{
    public CameraRig(int screenWidth = 540, int screenHeight = 960)
    {
        Game = new TestGame();
        Game.Runner.Context.Screen.SetSize(screenWidth, screenHeight);
        Sounds = FakeGameHost.Create();
        Stars = new SceneObject("Stars");
        Stars.SetActive(false);
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.SetActive(false);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Shaker = cameraObject.AddComponent<Shaker>();
        Follow = cameraObject.AddComponent<GameCamera>();
        Follow.m_WorldSelectionStarParticles = Stars;
        cameraObject.SetActive(true);
    }

    public TestGame Game { get; }

    public FakeGameHost Sounds { get; }

    public SceneObject Stars { get; }

    public Camera Camera { get; }

    public Shaker Shaker { get; }

    public GameCamera Follow { get; }

    public Vector3 Position => Camera.Transform.Position;

    /// <summary>Half the visible width, in world units.</summary>
    public float HalfWidth => Camera.OrthographicSize * Camera.PixelWidth / Camera.PixelHeight;

    /// <summary>Height of the view's bottom edge.</summary>
    public float BottomEdge => Position.Y - Camera.OrthographicSize;

    /// <summary>Runs frames of 1/60 s for at least <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Game.Runner.StepFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Game.Dispose();
}
