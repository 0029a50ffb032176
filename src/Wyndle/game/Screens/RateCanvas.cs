using Engine.Objects;
using Wyndle.Game.Native;
using Wyndle.Game.Profile;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>The in-game rate prompt: any answer closes it; five stars opens the store page, fewer stop the asking.</summary>
public sealed class RateCanvas : Component
{
    public void FiveStars()
    {
        NativeHelper.Instance?.Rate();
        Hide();
    }

    public void FourStarsOrLess()
    {
        PlayerProfile.GetInstance().HasRatedGame();
        Hide();
    }

    public void Later() => Hide();

    public void Hide()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Sequences.Play("HideRate");
        }
    }
}
