using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>Gives its renderer's shared material the rainbow's six colours, from red outside to violet inside.</summary>
public sealed class Rainbow : Component
{
    public const string ColorsProperty = "_Colors";

    public static readonly Vector4[] COLORS =
    [
        new(0.93f, 0.13f, 0.14f, 1f),
        new(0.98f, 0.61f, 0.11f, 1f),
        new(0.99f, 0.92f, 0.09f, 1f),
        new(0.46f, 0.76f, 0.36f, 1f),
        new(0.26f, 0.38f, 0.68f, 1f),
        new(0.39f, 0.18f, 0.57f, 1f),
    ];

    protected override void OnCreated() => Apply();

    protected override void OnEnabled() => Apply();

    private void Apply() => GetComponent<Renderer>()?.SharedMaterial?.SetVectorArray(ColorsProperty, COLORS);
}
