using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Tarnell.UI.Bursts;

namespace Tarnell.GameTemplate.UIWidget;

/// <summary>
/// Throws coin images from a point of the screen, or from a 3D object's place on it, and flies them to the
/// holder: one image per ten coins (at most <see cref="m_MaxObjectDisplayed"/>) unless every coin is displayed.
/// </summary>
public sealed class CoinInstantiator : UIObjectInstantiator
{
    private const float DEGREES_TO_RADIANS = 0.017453292f;
    private const int COINS_PER_IMAGE = 10;

    public int m_ExplosionRadius = 100;
    public bool m_DisplayEveryObject;
    public int m_MaxObjectDisplayed = 100;

    /// <summary>Throws the coins from <paramref name="parent"/>'s place.</summary>
    public override void InstantiateObject(int objectNumber, Transform parent) => Burst(objectNumber, parent);

    /// <summary>Throws the coins from the appearance point.</summary>
    public void InstantiateObject(int objectNumber) => Burst(objectNumber, null);

    private void Burst(int objectNumber, Transform? parent)
    {
        if (m_ObjectInstantiator.IsAlive() && m_Instanciator.IsAlive())
        {
            m_ObjectInstantiator.Position = m_Instanciator.Position;
        }
        var count = m_DisplayEveryObject ? objectNumber : Math.Min(m_MaxObjectDisplayed, objectNumber / COINS_PER_IMAGE);
        var source = parent.IsAlive() ? parent : m_ObjectInstantiator;
        if (count <= 0 || !source.IsAlive() || m_Template is null || !m_UIHolder.IsAlive())
        {
            return;
        }
        var start = StartPoint(source);
        for (var i = 0; i < count; i++)
        {
            var coin = SceneObject.Instantiate(m_Template, m_UIHolder.Parent);
            coin.Transform.SetPositionAndRotation(start, m_Template.Transform.Rotation);
            Animate(coin.Transform, start, i);
        }
    }

    // An interface rect is already in screen space; a world object is seen through the main camera.
    private static Vector3 StartPoint(Transform source)
    {
        if (source.SceneObject.RectTransform is not null || Camera.Main is not { } camera)
        {
            return source.Position;
        }
        return camera.WorldToScreenPoint(source.Position);
    }

    private void Animate(Transform coin, Vector3 start, int index)
    {
        var angle = GlobalRandom.Range(0, 360);
        float radius = GlobalRandom.Range(-m_ExplosionRadius, m_ExplosionRadius);
        var reach = DEGREES_TO_RADIANS * radius * radius;
        coin.LocalScale = Vector3.Zero;
        coin.ScaleTo(new Vector3(2f), 1f).SetEase(Ease.OutElastic);
        coin.ScaleTo(Vector3.One, 1f).SetEase(Ease.OutElastic).SetDelay(0.6f);
        // Both moves start together for the first coin, and the later one sets the position: only delayed coins burst.
        coin.MoveTo(start + new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f), 0.3f).SetEase(Ease.OutExpo);
        var holder = m_UIHolder!.Position;
        coin.MoveTo(holder, 1f).SetEase(Ease.InOutCirc).SetDelay(index * 0.02f)
            .OnComplete(() => EngineObject.Destroy(coin.SceneObject));
    }
}
