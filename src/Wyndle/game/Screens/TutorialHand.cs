using Engine.Objects;

namespace Wyndle.Game.Screens;

/// <summary>The pointing hand shared by every tutorial of the game.</summary>
public sealed class TutorialHand : Component
{
    /// <summary>Puts the hand where <paramref name="target"/> is, turned as it is, and shows it.</summary>
    public void Show(Transform target)
    {
        Transform.Position = target.Position;
        Transform.Rotation = target.Rotation;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
