using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.Screens;

/// <summary>
/// Scales a popup with the screen's aspect ratio against the tall phone it was laid out on: a factor of 1 keeps
/// it as it is, 2 takes the whole ratio, values between blend.
/// </summary>
public sealed class PopupScaler : Component
{
    public static readonly float REFERENCE_RATIO = 2436f / 1125f;

    public int m_ScalingFactor = 1;

    public static float GetRatioScaling()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The popup scaler needs a main camera");
        return REFERENCE_RATIO / ((float)camera.PixelWidth / camera.PixelHeight);
    }

    protected override void OnCreated()
    {
        var s = ((GetRatioScaling() - 1f) * (m_ScalingFactor - 1)) + 1f;
        Transform.LocalScale *= new Vector3(s);
    }
}
